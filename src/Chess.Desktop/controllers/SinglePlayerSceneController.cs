using Chess.Core.Engine;
using Chess.Core.Engine.Online;
using Chess.Core.Frame;
using Chess.Core.Frame.Remote;
using Chess.Core.Game.Single;
using Chess.Core.Play.Views;
using Chess.Core.Rules;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Controllers;

/// <summary>
/// The single-player scene: the game against the computer behind the board controller's adapter, with the
/// engine parts the program does not hold made for the scene (move selection, fallback engine, watchdog,
/// online book) and the hint button at the beginner levels before the standard buttons.
/// </summary>
public sealed class SinglePlayerSceneController : IGameController
{
    private readonly BoardGameController _board;
    private readonly SinglePlayerManager _game;
    private readonly IReadOnlyList<AbsMonoBehavior> _ownParts;
    private readonly GameAction _hint;
    private readonly IReadOnlyList<GameAction> _standard;
    private readonly IDisposable _bookClient;

    private SinglePlayerSceneController(BoardGameController board, IReadOnlyList<AbsMonoBehavior> ownParts, IDisposable bookClient)
    {
        _board = board;
        _bookClient = bookClient;
        _game = (SinglePlayerManager)board.Manager;
        _ownParts = ownParts;
        _hint = new GameAction("btn_hint", "TEXT_HINT", CanHint, _game._HintGame);
        _standard = BoardGameController.StandardActions(board);
    }

    public static IGameController Create(BoardSceneParts parts, SceneContext context, IGameSceneUi screen, IServiceProvider services)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
        ILogger logger = context.Loggers.CreateLogger("SinglePlayer");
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

        // The online book belongs to the scene: its client and the manager that reads its replies go with it.
        var configuration = services.GetService<IConfiguration>();
        var bookSettings = configuration is null ? OnlineBookSettings.Default : OnlineBookSettings.FromConfiguration(configuration, logger);
        var bookClient = new OnlineBookClient(bookSettings);
        var onlineBook = new PonderManager(context.Scheduler, context.Broker, bookClient,
            services.GetService<INetworkReachability>() ?? new NetworkReachability(), logger: logger);
        ownParts.Add(onlineBook);

        var (managerContext, endGameDialog) = BoardManagerContexts.For(parts, context, screen);
        var game = new SinglePlayerManager(managerContext, engine, onlineBook, context.Nnue, services.GetService<RemoteConfigManager>());
        return new SinglePlayerSceneController(new BoardGameController(game, context.Localization, endGameDialog), ownParts, bookClient);
    }

    public SinglePlayerManager Manager => _game;

    private bool CanHint() =>
        !_game._IsEndGame() && _game._IsTouchReady() && _game.hintThinkAIState == AIState.NONE && !_board.IsBrowsing;

    public IReadOnlyList<GameAction> Actions => _game.Board_Single_GUI.isHintButtonVisible ? [_hint, .. _standard] : _standard;

    public void Start()
    {
        foreach (AbsMonoBehavior part in _ownParts) part.Enable();
        _board.Start();
    }

    public void Stop()
    {
        _board.Stop();
        _game.Destroy();
        for (int i = _ownParts.Count - 1; i >= 0; i--) _ownParts[i].Disable();
        _bookClient.Dispose();
    }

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
