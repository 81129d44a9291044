using Chess.Engine;
using Chess.Frame;
using Chess.Game.Single;
using Chess.Rules;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.DependencyInjection;

namespace Chess.Desktop.Controllers;

/// <summary>
/// A scene that plays against the engine: the board controller's adapter plus the engine parts the
/// program does not hold yet (move selection over the engine channel, the fallback engine, the watchdog),
/// which are made for the scene, enabled with it and go with it. Its board is a single-player game or
/// one derived from it.
/// </summary>
public abstract class EngineSceneController : IGameController
{
    private readonly IReadOnlyList<AbsMonoBehavior> _ownParts;

    protected EngineSceneController(BoardGameController board, IReadOnlyList<AbsMonoBehavior> ownParts)
    {
        Board = board;
        _ownParts = ownParts;
    }

    protected BoardGameController Board { get; }

    /// <summary>The engine manager the scene plays through, and the parts made for it (to be owned by the scene).</summary>
    protected static (MyChessEngineManager Engine, List<AbsMonoBehavior> OwnParts) EngineParts(SceneContext context, IServiceProvider services,
        Microsoft.Extensions.Logging.ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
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
        return (engine, ownParts);
    }

    public abstract IReadOnlyList<GameAction> Actions { get; }

    public void Start()
    {
        OnStarting();
        foreach (AbsMonoBehavior part in _ownParts) part.Enable();
        Board.Start();
    }

    public void Stop()
    {
        Board.Stop();
        // The engine manager's answers must no longer reach this game.
        ((SinglePlayerManager)Board.Manager).Destroy();
        OnStopped();
        for (int i = _ownParts.Count - 1; i >= 0; i--) _ownParts[i].Disable();
        OnPartsDisabled();
    }

    /// <summary>Before the parts and the board start.</summary>
    protected virtual void OnStarting()
    {
    }

    /// <summary>After the board controller is gone, before the engine parts are disabled.</summary>
    protected virtual void OnStopped()
    {
    }

    /// <summary>After the engine parts are disabled.</summary>
    protected virtual void OnPartsDisabled()
    {
    }

    public BoardState? _BoardState => Board._BoardState;

    public ChessColor _GetCurrentSide() => Board._GetCurrentSide();

    public GameType GetCurrentGameType() => Board.GetCurrentGameType();

    public bool _IsRotationBoard() => Board._IsRotationBoard();

    public bool _IsEndGame() => Board._IsEndGame();

    public bool _IsTouchReady() => Board._IsTouchReady();

    public bool _CanTouchMove(Position position) => Board._CanTouchMove(position);

    public bool _SelectPieceAt(Position position, bool isUser, bool isHint) => Board._SelectPieceAt(position, isUser, isHint);

    public bool _ProcessMove(Position target, bool isTouchAndMove) => Board._ProcessMove(target, isTouchAndMove);

    public IReadOnlyList<string> SanMoves => Board.SanMoves;

    public int FirstMoveNumber => Board.FirstMoveNumber;

    public int ShownMove => Board.ShownMove;

    public ChessColor FirstSide => Board.FirstSide;

    public string StatusLine => Board.StatusLine;

    public (string Title, string Reason)? Result => Board.Result;

    public string ExportFen() => Board.ExportFen();

    public string ExportPgn() => Board.ExportPgn();

    public bool Browse(int step) => Board.Browse(step);

    public bool ShowMove(int move) => Board.ShowMove(move);

    public bool PasteFen(string fen) => Board.PasteFen(fen);
}
