using Chess.Game.Board;
using Chess.Desktop.Dialogs.Game;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>Builds what a board controller is handed from the scene's parts, the program's services and the scene's screen.</summary>
public static class BoardManagerContexts
{
    public static (BoardManagerContext Context, SceneEndGameDialog EndGame) For(BoardSceneParts parts, SceneContext context, IGameSceneUi screen)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(screen);
        // The game scene is a scene with its own dialog stack; other screens get the plain fallbacks.
        var dialogs = (screen as BaseScene)?.Dialogs;
        var confirm = new SceneConfirmDialog(context, dialogs, screen);
        var endGame = new SceneEndGameDialog(context, dialogs, screen);
        var managerContext = new BoardManagerContext
        {
            Scheduler = context.Scheduler,
            Broker = context.Broker,
            Database = context.Database,
            Localization = context.Localization,
            Sound = context.BoardSound,
            ViewSettings = parts.Settings,
            Clipboard = new SceneClipboard(context.Clipboard),
            Gui = new BoardGui
            {
                toastGUI = new SceneToast(screen),
                dialogPromote = new ScenePromoteDialog(context, dialogs),
                dialogConfirmNewGame = confirm,
                dialogConfirm = confirm,
                dialogMessage = new SceneMessageDialog(context, dialogs, screen),
                pDialogWin = endGame,
                pDialogFinalWin = endGame,
                pDialogLose = endGame,
                pDialogDraw = endGame,
            },
            Controls = new BoardGuiControl
            {
                _ChessGUIFactory = parts.Gui,
                _ChessManager = parts.Pool,
                _PlayerBottom = parts.PlayerBottom,
                _PlayerTop = parts.PlayerTop,
                slBottom = parts.StripBottom,
                slTop = parts.StripTop,
            },
        };
        return (managerContext, endGame);
    }
}
