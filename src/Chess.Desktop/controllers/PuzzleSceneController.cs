using Chess.Core.Engine;
using Chess.Core.Frame;
using Chess.Core.Frame.Remote;
using Chess.Core.Play.Views;
using Chess.Core.Puzzles;
using Chess.Core.Rules;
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
public sealed class PuzzleSceneController : IGameController
{
    private readonly BoardGameController _board;
    private readonly PuzzlePlayerManager _puzzle;
    private readonly DialogMenuEndGame _catalogue;
    private readonly Action _openCatalogue;
    private readonly IReadOnlyList<AbsMonoBehavior> _ownParts;

    private PuzzleSceneController(BoardGameController board, DialogMenuEndGame catalogue, Action openCatalogue, IReadOnlyList<AbsMonoBehavior> ownParts)
    {
        _board = board;
        _puzzle = (PuzzlePlayerManager)board.Manager;
        _catalogue = catalogue;
        _openCatalogue = openCatalogue;
        _ownParts = ownParts;
        Actions = [.. PuzzleActions(), .. BoardGameController.StandardActions(board).Where(a => a.Name is "btn_undo" or "btn_flip" or "btn_preview")];
    }

    public static IGameController Create(BoardSceneParts parts, SceneContext context, IGameSceneUi screen, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
        EndGameManager endGame = services.GetRequiredService<EndGameManager>();
        var catalogue = new DialogMenuEndGame(endGame, context.Scheduler, context.Broker);
        ILogger logger = context.Loggers.CreateLogger("Puzzle");

        // The engine parts the program does not hold yet are made for the scene and go with it.
        var ownParts = new List<AbsMonoBehavior>();
        var channel = services.GetRequiredService<NativeEngineManager>();
        if (!channel.IsEnabled) ownParts.Add(channel);
        MyChessEngineManager? engine = services.GetService<MyChessEngineManager>();
        if (engine is null)
        {
            var fallback = new MChessManager(logger);
            engine = new MyChessEngineManager(context.Scheduler, context.Broker, channel, fallback, services.GetRequiredService<AppFolders>(), logger: logger);
            ownParts.Add(fallback);
            ownParts.Add(engine);
        }
        ownParts.Add(new ThinkChecker(context.Scheduler, context.Broker));

        var dialogs = (screen as BaseScene)?.Dialogs;
        void OpenCatalogue()
        {
            if (!catalogue.IsShown || dialogs is null) return;
            if (dialogs.Find<PuzzleCatalogueDialog>() is { IsClosing: false }) return;
            dialogs.Show(new PuzzleCatalogueDialog(context, catalogue, endGame));
        }

        var network = services.GetService<INetworkReachability>();
        var (managerContext, endGameDialog) = BoardManagerContexts.For(parts, context, screen);
        var puzzle = new PuzzlePlayerManager(managerContext, engine, endGame, catalogue, network, context.Nnue, logger);
        return new PuzzleSceneController(new BoardGameController(puzzle, context.Localization, endGameDialog), catalogue, OpenCatalogue, ownParts);
    }

    private IEnumerable<GameAction> PuzzleActions()
    {
        yield return new GameAction("btn_hint", "TEXT_HINT", CanHint, _puzzle._HintGame);
        yield return new GameAction("btn_puzzles", "TEXT_PUZZLES", () => !_catalogue.IsShown && !_board.IsBrowsing, _puzzle._ShowCatalogue);
        yield return new GameAction("btn_new_game", "TEXT_NEW_GAME", () => _puzzle._HasPuzzle() && !_board.IsBrowsing, _puzzle._NewGameFromButton);
    }

    private bool CanHint() => !_puzzle._IsEndGame() && !_puzzle._PuzzleParams.isHintEndGame && _puzzle._IsTouchReady();

    public PuzzlePlayerManager Manager => _puzzle;

    public DialogMenuEndGame Catalogue => _catalogue;

    public void Start()
    {
        _catalogue.ShownChanged += _openCatalogue;
        foreach (AbsMonoBehavior part in _ownParts) part.Enable();
        _board.Start();
    }

    public void Stop()
    {
        _board.Stop();
        _puzzle.Destroy();
        _catalogue.ShownChanged -= _openCatalogue;
        _catalogue.Dispose();
        for (int i = _ownParts.Count - 1; i >= 0; i--) _ownParts[i].Disable();
    }

    public IReadOnlyList<GameAction> Actions { get; }

    public BoardState? _BoardState => _board._BoardState;

    public ChessColor _GetCurrentSide() => _board._GetCurrentSide();

    public GameType GetCurrentGameType() => _board.GetCurrentGameType();

    public bool _IsRotationBoard() => _board._IsRotationBoard();

    public bool _IsEndGame() => _board._IsEndGame();

    public bool _IsTouchReady() => _board._IsTouchReady();

    public bool _CanTouchMove(Position position) => _board._CanTouchMove(position);

    public bool _SelectPieceAt(Position position, bool isUser, bool isHint) => _board._SelectPieceAt(position, isUser, isHint);

    public bool _ProcessMove(Position target, bool isTouchAndMove) => _board._ProcessMove(target, isTouchAndMove);

    public IReadOnlyList<string> SanMoves => _board.SanMoves;

    public int FirstMoveNumber => _board.FirstMoveNumber;

    public ChessColor FirstSide => _board.FirstSide;

    public string StatusLine => _board.StatusLine;

    public (string Title, string Reason)? Result => _board.Result;

    public string ExportFen() => _board.ExportFen();

    public string ExportPgn() => _board.ExportPgn();

    public bool Browse(int step) => _board.Browse(step);

    public bool PasteFen(string fen) => _board.PasteFen(fen);
}
