using System.Diagnostics;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Rules;

namespace Chess.Engine.Tests.Selection;

/// <summary>
/// The move selection over the whole engine stack (real engine processes), with the fallback engine and
/// the watchdog, on a scheduler the test drives. Virtual time follows the wall clock (times a speed), so
/// engines searching in real time and timers in virtual time keep their proportions.
/// </summary>
public sealed class SelectionRig : IDisposable
{
    private readonly IDisposable _listening;

    /// <param name="packagedFolder">where assets/mbook.bin is looked for; the tests' own output by default.</param>
    public SelectionRig(EngineLocator? locator = null, string? packagedFolder = null, int seed = 1)
    {
        Engines = new EngineRig(locator);
        Fallback = new MChessManager(Engines.Logger);
        var folders = new AppFolders(Path.GetTempPath(), packagedFolder ?? AppContext.BaseDirectory);
        Manager = new MyChessEngineManager(Scheduler, Broker, Engines.Channel, Fallback, folders, new Random(seed), Engines.Logger);
        Watchdog = new ThinkChecker(Scheduler, Broker);
        Fallback.Enable();
        Manager.Enable();
        Watchdog.Enable();
        Manager._InitCallback(answer => Accepted.Add((Scheduler.Seconds, answer)));
        _listening = Broker.Receive.Subscribe(message =>
        {
            if (message.id is StaticDatas.MessagesID.MSG_NEAR_TIME_OVER or StaticDatas.MessagesID.MSG_FIX_BUG_ENGINE_MOVE
                or StaticDatas.MessagesID.MSG_COMPUTER_CANNOT_MOVE)
                Steps.Add((message.id, Scheduler.Seconds));
        });
    }

    public EngineRig Engines { get; }
    public MainThreadScheduler Scheduler => Engines.Scheduler;
    public MessageBroker Broker => Engines.Broker;
    public NativeEngineManager Channel => Engines.Channel;
    public MChessManager Fallback { get; }
    public MyChessEngineManager Manager { get; }
    public ThinkChecker Watchdog { get; }

    /// <summary>Answers handed to the caller, with the virtual time they came at.</summary>
    public List<(double At, BestMove Answer)> Accepted { get; } = [];

    /// <summary>The watchdog's messages, with their virtual times.</summary>
    public List<(int Id, double At)> Steps { get; } = [];

    /// <summary>Runs the main thread until the condition holds, moving virtual time by the wall time passed × speed.</summary>
    public bool Run(Func<bool> condition, double speed = 1, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var wait = limit ?? EngineRig.DefaultWait;
        var last = TimeSpan.Zero;
        while (true)
        {
            if (Scheduler.RunUntil(condition, TimeSpan.FromMilliseconds(5))) return true;
            var now = clock.Elapsed;
            if (now >= wait) return false;
            Scheduler.Advance((now - last).TotalSeconds * speed);
            last = now;
        }
    }

    /// <summary>Keeps the main thread running for a while.</summary>
    public void RunFor(TimeSpan span, double speed = 1) => Run(() => false, speed, span);

    /// <summary>Game start for the level; waits until the engine for it is ready and has its level.</summary>
    public void Start(LEVEL level, int wins = 0)
    {
        var mark = Engines.Commands.Count;
        Assert.True(Manager._StartInitEngine(level, wins));
        Assert.True(Run(() => Channel.IsEngineReady && Channel.cLevel == level), $"the engine for {level} did not become ready");
        Engines.Settle(mark);
    }

    /// <summary>One request as the game makes it; returns its id.</summary>
    public int Ask(string fen, IReadOnlyList<string> moves, LEVEL level, int milliSeconds, ThinkType type = ThinkType.COMPUTER_THINK,
        bool useBook = false, bool isFixBugEngine = false, string? lastFen = null)
    {
        Manager._InputFen(lastFen ?? fen, fen, moves, useBook, type == ThinkType.HINT, type, isFixBugEngine);
        Manager._Thinking(level, 0, milliSeconds, type, isFixBugEngine);
        return type switch
        {
            ThinkType.HINT => Manager.handlerHintId,
            ThinkType.PRE_THINK => Manager.handlerPreThinkId,
            ThinkType.COMPUTER_THINK => Manager.handlerComputerThinkId,
            _ => MyChessEngineManager.NO_ID,
        };
    }

    /// <summary>The engine answers published on the bus for a request id (fallback and book answers are not).</summary>
    public bool EngineAnswered(int id) => Engines.Answers.Any(a => a._sender_id == id);

    public void Dispose()
    {
        _listening.Dispose();
        Watchdog.Disable();
        Manager.Disable();
        Fallback.Disable();
        Engines.Dispose();
    }
}
