using Chess.Frame;
using Chess.Game.Board;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Dialogs.Game;

/// <summary>Shows an end-of-game dialog on the scene's dialogs; a scene without dialogs gets a toast of the title.</summary>
public sealed class SceneEndGameDialog(SceneContext context, DialogStack? dialogs, IGameSceneUi screen) : IEndGameDialog
{
    /// <summary>The last content shown, for the scene's status line.</summary>
    public EndGameDialogContent? Last { get; private set; }

    public void Show(EndGameDialogContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Last = content;
        if (dialogs is null)
        {
            screen.Toast(content.Title ?? context.T(TextTerms.TEXT_YOU_WIN));
            return;
        }
        dialogs.Show(new EndGameDialog(context, content));
    }
}
