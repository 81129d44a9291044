using System.Collections.Concurrent;
using System.Diagnostics;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Rules;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>
/// The whole engine stack over real engine processes: component, bridge and channel on a scheduler the
/// test drives by hand. Waiting pumps the posted queue in real time and moves virtual time on in small
/// steps, so the channel's delays pass while the engines answer.
/// </summary>
public sealed class EngineRig : IDisposable
{
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(20);

    private readonly IDisposable _listening;

    /// <param name="nnueFile">a network file in place for the NNUE file manager; none for no manager.</param>
    public EngineRig(EngineLocator? locator = null, string? nnueFile = null, Func<bool>? useNNueSetting = null, RecordingLogger? logger = null)
    {
        Logger = logger ?? new RecordingLogger();
        Component = new ChessEngineComponent(locator ?? TestEngines.Locator(Logger), Logger);
        Component.CommandReceived += Commands.Enqueue;
        Component.LineWritten += Written.Enqueue;
        Bridge = new MChessEngine(Component, Broker, Logger);
        var nnue = nnueFile is null ? null : FixedNNueFile.At(nnueFile, Scheduler, Broker);
        Channel = new NativeEngineManager(Scheduler, Broker, Bridge, nnue, new FixedNetwork(), useNNueSetting ?? (() => false), Logger);
        Channel.Enable();
        _listening = Broker.Receive.Subscribe(message =>
        {
            if (message.id == StaticDatas.MessagesID.MSG_BEST_MOVE && message.data is BestMove answer) Answers.Add(answer);
            if (message.id == StaticDatas.MessagesID.MSG_HANDLER_ENGINE && message.data is string line)
                Lines.Enqueue((line, Thread.CurrentThread.Name));
        });
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public RecordingLogger Logger { get; }
    public ChessEngineComponent Component { get; }
    public MChessEngine Bridge { get; }
    public NativeEngineManager Channel { get; }

    /// <summary>Every command the component received, in order.</summary>
    public ConcurrentQueue<string> Commands { get; } = new();

    /// <summary>Every UCI line written to an engine, in order.</summary>
    public ConcurrentQueue<string> Written { get; } = new();

    /// <summary>Every engine line on the bus, with the name of the thread that published it.</summary>
    public ConcurrentQueue<(string Line, string? Thread)> Lines { get; } = new();

    /// <summary>Answers published on the bus (on the main thread, which is the test's).</summary>
    public List<BestMove> Answers { get; } = [];

    public ComputerPlayer Driver => Channel.computerPlayer ?? throw new InvalidOperationException("No driver yet.");

    /// <summary>Runs the main thread until <paramref name="condition"/> holds; false after the real-time limit.</summary>
    public bool Pump(Func<bool> condition, TimeSpan? limit = null, double virtualStep = 0.05)
    {
        var clock = Stopwatch.StartNew();
        var wait = limit ?? DefaultWait;
        while (clock.Elapsed < wait)
        {
            if (Scheduler.RunUntil(condition, TimeSpan.FromMilliseconds(10))) return true;
            Scheduler.Advance(virtualStep);
        }
        return condition();
    }

    /// <summary>Loads the level and waits until its driver is ready and its set-up commands have all arrived.</summary>
    public void Load(LEVEL level, int wins)
    {
        var mark = Commands.Count;
        Channel._LoadEngine(level, wins);
        Assert.True(Pump(() => Channel.IsEngineReady && Channel.cLevel == level && LevelSentAfterIsReady(mark)),
            $"the engine for {level} did not become ready");
        Settle(mark);
    }

    /// <summary>
    /// Pumps until the commands of a load begun at <paramref name="mark"/> have reached the component: an
    /// "isready" and, after it, the level the "readyok" sets; then until none has come for a short while.
    /// The sends go through the thread pool, so on a loaded machine they can trail the driver's readiness.
    /// </summary>
    public void Settle(int mark)
    {
        Assert.True(Pump(() => LevelSentAfterIsReady(mark), virtualStep: 0), "the level did not reach the engine after isready");
        var count = -1;
        var quietSince = Stopwatch.StartNew();
        Pump(() =>
        {
            if (Commands.Count != count)
            {
                count = Commands.Count;
                quietSince.Restart();
            }
            return quietSince.ElapsedMilliseconds >= 60;
        }, virtualStep: 0);
    }

    private bool LevelSentAfterIsReady(int mark)
    {
        var commands = CommandsFrom(mark);
        var ready = commands.LastIndexOf(EngineCommands.IS_READY);
        return ready >= 0 && commands.Skip(ready + 1).Any(IsLevelCommand);
    }

    private static bool IsLevelCommand(string command) =>
        command.StartsWith("nesetoption name Strength value ", StringComparison.Ordinal)
        || command.StartsWith("nesetoption name Skill Level value ", StringComparison.Ordinal);

    /// <summary>Sends one search as the move selection does and waits for the answer published for it.</summary>
    public BestMove Think(string fen, string moves, int milliSeconds, int requestId, string? banned = null, ThinkType type = ThinkType.COMPUTER_THINK)
    {
        var before = Answers.Count;
        Channel.cThinkType = type;
        Channel.cSenderId = requestId;
        Channel.isThink = true;
        Driver._InputFenAPI(fen, moves);
        Driver._AddBLMoves(banned);
        Driver._ThinkAPI(milliSeconds);
        Assert.True(Pump(() => Answers.Count > before), $"no answer to request {requestId}");
        return Answers[^1];
    }

    /// <summary>The commands received from <paramref name="mark"/> on (a count taken earlier).</summary>
    public List<string> CommandsFrom(int mark) => Commands.Skip(mark).ToList();

    public List<string> WrittenFrom(int mark) => Written.Skip(mark).ToList();

    /// <summary>Whether the text is a legal move in the position.</summary>
    public static bool IsLegal(string fen, string moves, string uci)
    {
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        foreach (var move in EngineCommands.NormaliseMoves(moves).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(MovePlayer.TryPlayUci(board, move, out _), $"bad test move {move}");
        return MovePlayer.LegalMoves(board).Any(m => m.Uci == uci);
    }

    public void Dispose()
    {
        _listening.Dispose();
        Channel.Disable();
        Component.Dispose();
    }
}
