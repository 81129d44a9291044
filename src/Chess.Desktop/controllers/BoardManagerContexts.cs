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
        var managerContext = new BoardManagerContextBuilder(context.Localization)
            .WithScheduler(context.Scheduler, context.Broker)
            .WithDatabase(context.Database)
            .WithSound(context.BoardSound)
            .WithViewSettings(parts.Settings)
            .WithControls(parts.Controls)
            .WithClipboard(new SceneClipboard(context.Clipboard))
            .WithDialogs(new SceneToast(screen), confirm, new SceneMessageDialog(context, dialogs, screen), new ScenePromoteDialog(context, dialogs))
            .WithEndGameDialog(endGame)
            .Build();
        return (managerContext, endGame);
    }
}
