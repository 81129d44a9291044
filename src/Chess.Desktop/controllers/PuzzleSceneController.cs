/*
 * Runs a puzzle game against the engine in a game scene. Create wires the catalogue, the engine
 * parts and the puzzle manager together, then wraps the manager in a BoardGameController, through
 * which the base class passes moves and board queries. When the catalogue's shown state changes, a
 * callback puts its dialog on the scene's stack. The base class's Start and Stop call the hooks
 * here, which tie that callback and the catalogue to the scene's life.
 */
using Chess.Frame;
using Chess.Frame.Web;
using Chess.Game.Puzzles;
using Chess.Desktop.Puzzles;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The puzzle scene: the puzzle player behind the board controller's adapter, its engine parts (the move
/// selection over the program's engine channel, the fallback engine and the watchdog), the catalogue dialog
/// it opens, and its buttons: hint, the catalogue, replay, undo, flip and preview.
/// </summary>
public sealed class PuzzleSceneController : EngineSceneController
{
    private readonly PuzzlePlayerManager _puzzle;
    private readonly DialogMenuEndGame _catalogue;
    private readonly Action _openCatalogue;

    private PuzzleSceneController(BoardGameController board, DialogMenuEndGame catalogue, Action openCatalogue, IReadOnlyList<AbsMonoBehavior> ownParts)
        : base(board, ownParts)
    {
        _puzzle = (PuzzlePlayerManager)board.Manager;
        _catalogue = catalogue;
        _openCatalogue = openCatalogue;
        // Built after the fields above, because PuzzleActions binds to _puzzle and _catalogue as
        // the spread enumerates it. The filter covers the standard actions alone, so the
        // btn_new_game that remains is the puzzle's own, which also requires a loaded puzzle.
        Actions = [.. PuzzleActions(), .. BoardGameController.StandardActions(board).Where(a => a.Name is not ("btn_new_game" or "btn_resign" or "btn_offer_draw"))];
    }

    public static IGameController Create(BoardSceneParts parts, SceneContext context, IGameSceneUi screen, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
        EndGameManager endGame = services.GetRequiredService<EndGameManager>();
        var catalogue = new DialogMenuEndGame(endGame, context.Scheduler, context.Broker);
        ILogger logger = context.Loggers.CreateLogger("Puzzle");

        var (engine, ownParts) = EngineParts(context, services, logger);

        var dialogs = (screen as BaseScene)?.Dialogs;
        void OpenCatalogue()
        {
            if (!catalogue.IsShown || dialogs is null) return;
            // A dialog that is still closing does not count as open, so a catalogue shown again
            // during that time gets a new one.
            if (dialogs.Find<PuzzleCatalogueDialog>() is { IsClosing: false }) return;
            dialogs.Show(new PuzzleCatalogueDialog(context, catalogue, endGame));
        }

        // Optional: GetService yields null when no reachability service is registered, whereas
        // GetRequiredService above throws.
        var network = services.GetService<INetworkReachability>();
        var (managerContext, endGameDialog) = BoardManagerContexts.For(parts, context, screen);
        var puzzle = new PuzzlePlayerManager(managerContext, engine, endGame, catalogue, network, context.Nnue, logger);
        return new PuzzleSceneController(new BoardGameController(puzzle, context.Localization, endGameDialog), catalogue, OpenCatalogue, ownParts);
    }

    private IEnumerable<GameAction> PuzzleActions()
    {
        yield return new GameAction("btn_hint", TextTerms.TEXT_HINT, CanHint, _puzzle._HintGame);
        yield return new GameAction("btn_puzzles", TextTerms.TEXT_PUZZLES, () => !_catalogue.IsShown && !Board.IsBrowsing, _puzzle._ShowCatalogue);
        yield return new GameAction("btn_new_game", TextTerms.TEXT_NEW_GAME, () => _puzzle._HasPuzzle() && !Board.IsBrowsing, _puzzle._NewGameFromButton);
    }

    private bool CanHint() => !_puzzle._IsEndGame() && !_puzzle._PuzzleParams.isHintEndGame && _puzzle._IsTouchReady();

    public PuzzlePlayerManager Manager => _puzzle;

    public DialogMenuEndGame Catalogue => _catalogue;

    /// <summary>
    /// Subscribed before the board starts, so a catalogue shown during start-up already reaches the
    /// dialog stack.
    /// </summary>
    protected override void OnStarting() => _catalogue.ShownChanged += _openCatalogue;

    protected override void OnStopped()
    {
        _catalogue.ShownChanged -= _openCatalogue;
        // Create made this catalogue for this controller alone, so it ends with the scene.
        _catalogue.Dispose();
    }

    public override IReadOnlyList<GameAction> Actions { get; }
}
