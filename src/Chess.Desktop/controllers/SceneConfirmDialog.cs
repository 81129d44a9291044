using Chess.Game.Board;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>The controller's questions as the scene's Yes/No dialog, with the answers' own texts when it gives them.</summary>
public sealed class SceneConfirmDialog(SceneContext context, DialogStack? dialogs, IGameSceneUi screen) : IConfirmDialog
{
    public void Show(string title, string message, Action onOk, string? okText = null, string? cancelText = null, Action? onCancel = null)
    {
        ArgumentNullException.ThrowIfNull(onOk);
        if (dialogs is null)
        {
            screen.Confirm(message, onOk);
            return;
        }
        dialogs.Show(new ConfirmDialog(context, title ?? "", message ?? "", onOk, onCancel, okText, cancelText));
    }
}
