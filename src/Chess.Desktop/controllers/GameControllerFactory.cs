using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Two;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.DependencyInjection;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The game scenes' controllers: each mode's board controller behind <see cref="BoardGameController"/>.
/// Every game scene has its own; a scene type that is not a game scene is refused.
/// </summary>
public sealed class GameControllerFactory(IServiceProvider services) : IGameControllerFactory
{
    // The position the command line gave, until the first two-player board takes it.
    private LaunchPosition? _launch = services.GetService<LaunchPosition>();

    /// <summary>The program's services, for the modes that need more than the board's parts.</summary>
    public IServiceProvider Services => services;

    public IGameController Create(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen)
    {
        var controller = ForScene(scene, parts, context, screen);
        // A position given on the command line is played by the first two-player board.
        if (scene == SceneType.TWO_PLAYER && controller is BoardGameController board && _launch is { } launch)
        {
            _launch = null;
            board.Manager._SetLaunchPosition(launch.Fen, launch.UciMoves);
        }
        return controller;
    }

    // Every scene type is named and there is no catch-all arm: a new scene type fails the build (CS8509)
    // until it is given its controller here or listed with the scenes that have none. A number outside
    // the enum's names throws SwitchExpressionException.
#pragma warning disable CS8524
    private IGameController ForScene(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen) => scene switch
    {
        // One line per game mode: SceneType.X => Board(parts, context, screen, c => new XManager(c)),
        SceneType.SINGLE_PLAYER or SceneType.SINGLE_PLAYER_3D => SinglePlayerSceneController.Create(parts, context, screen, services),
        SceneType.TWO_PLAYER => Board(parts, context, screen, c => new TwoPlayerManager(c), TwoPlayerActions),
        SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D => ReviewSceneController.Create(parts, context, screen),
        SceneType.PUZZLE or SceneType.PUZZLE_3D => PuzzleSceneController.Create(parts, context, screen, services),
        SceneType.NONE or SceneType.LOADING or SceneType.HOME or SceneType.LOADING_DELAY or SceneType.CREATE_PUZZLE =>
            throw new ArgumentOutOfRangeException(nameof(scene), scene, $"{scene} is not a game scene: it has no game controller"),
    };
#pragma warning restore CS8524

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
