using Chess.Game.Board;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>The controller's notes as the scene's OK dialog, or a toast where the scene has no dialogs.</summary>
public sealed class SceneMessageDialog(SceneContext context, DialogStack? dialogs, IGameSceneUi screen) : IMessageDialog
{
    public void Show(string title, string message, Action? onClose = null, string? buttonText = null)
    {
        if (dialogs is null)
        {
            screen.Toast(message);
            onClose?.Invoke();
            return;
        }
        dialogs.Show(new MessageDialog(context, title ?? "", message ?? "", onClose, buttonText));
    }
}
