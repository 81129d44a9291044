using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Two;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The game scenes' controllers: each mode's board controller behind <see cref="BoardGameController"/>.
/// Scenes whose mode has no controller yet play on the placeholder.
/// </summary>
public sealed class GameControllerFactory(IServiceProvider services) : IGameControllerFactory
{
    private readonly PlaceholderControllerFactory _placeholder = new();

    /// <summary>The program's services, for the modes that need more than the board's parts.</summary>
    public IServiceProvider Services => services;

    public IGameController Create(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen)
    {
        var controller = ForScene(scene, parts, context, screen);
        // A position given on the command line is played by the first two-player board.
        if (scene == SceneType.TWO_PLAYER && controller is BoardGameController board && PlaceholderController.LaunchGame is { } launch)
        {
            PlaceholderController.LaunchGame = null;
            board.Manager._SetLaunchPosition(launch.StartFen, launch.UciMoves);
        }
        return controller;
    }

    private IGameController ForScene(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen) => scene switch
    {
        // One line per game mode: SceneType.X => Board(parts, context, screen, c => new XManager(c)),
        SceneType.SINGLE_PLAYER or SceneType.SINGLE_PLAYER_3D => SinglePlayerSceneController.Create(parts, context, screen, services),
        SceneType.TWO_PLAYER => Board(parts, context, screen, c => new TwoPlayerManager(c), TwoPlayerActions),
        SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D => ReviewSceneController.Create(parts, context, screen),
        SceneType.PUZZLE or SceneType.PUZZLE_3D => PuzzleSceneController.Create(parts, context, screen, services),
        _ => _placeholder.Create(scene, parts, context, screen),
    };

    // The two players' board adds the piece turn for the player across the table.
    private static IReadOnlyList<GameAction> TwoPlayerActions(BoardGameController c) =>
    [
        .. BoardGameController.StandardActions(c),
        new("btn_turn_pieces", TextTerms.TEXT_TURN_PIECES, () => !c.IsBrowsing, ((TwoPlayerManager)c.Manager)._FlipPieces),
    ];

    /// <summary>A board controller made by <paramref name="make"/> from the scene's parts, as the scene's controller.</summary>
    public static IGameController Board(BoardSceneParts parts, SceneContext context, IGameSceneUi screen,
        Func<BoardManagerContext, BoardManager> make, Func<BoardGameController, IReadOnlyList<GameAction>>? actions = null)
    {
        ArgumentNullException.ThrowIfNull(make);
        var (managerContext, endGame) = BoardManagerContexts.For(parts, context, screen);
        return new BoardGameController(make(managerContext), context.Localization, endGame, actions);
    }
}
