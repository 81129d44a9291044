using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Chess.Engine;
using Chess.Engine.Component;
using Chess.Frame;
using Microsoft.Extensions.Configuration;
using Chess.Rules;

namespace Chess.Bench;

/// <summary>
/// The engine path over the real engines: from "nego movetime T" to the BestMove published on the bus
/// (target T + 30 ms), and from an engine's start to its first "readyok". One measured call per iteration.
/// chess-uci is taken from Engine:ChessUciPath (Engine__ChessUciPath), else from the repository's build
/// of src/Chess.Uci (build it in Release first).
/// </summary>
[Config(typeof(StorageBench.PercentileConfig))]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 30)]
public class EngineBench
{
    private const string Fen = "r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private MainThreadScheduler _scheduler = new();
    private ChessEngineComponent? _component;
    private NativeEngineManager? _channel;
    private IDisposable? _listening;
    private int _answers;
    private int _requestId;
    private readonly ManualResetEventSlim _ucciok = new();
    private readonly ManualResetEventSlim _readyok = new();

    /// <summary>The level's engine: BEGINNER_1 runs chess-uci, AMATEUR Stockfish.</summary>
    [Params(LEVEL.BEGINNER_1, LEVEL.AMATEUR)]
    public LEVEL Level { get; set; }

    [Params(100, 500)]
    public int MoveTimeMs { get; set; }

    [GlobalSetup(Target = nameof(GoToBestMove))]
    public void SetUpChannel()
    {
        _scheduler = new MainThreadScheduler();
        var broker = new MessageBroker();
        _component = new ChessEngineComponent(Locator());
        var bridge = new MChessEngine(_component, broker);
        _channel = new NativeEngineManager(_scheduler, broker, bridge, isUseNNueSetting: () => false);
        _channel.Enable();
        _listening = broker.Receive.Subscribe(m =>
        {
            if (m.id == StaticDatas.MessagesID.MSG_BEST_MOVE) _answers++;
        });
        _channel._LoadEngine(Level, 0);
        var clock = Stopwatch.StartNew();
        while (!_channel.IsEngineReady)
        {
            if (clock.Elapsed > Limit) throw new InvalidOperationException($"The engine for {Level} did not become ready.");
            _scheduler.RunUntil(() => _channel.IsEngineReady, TimeSpan.FromMilliseconds(10));
            _scheduler.Advance(0.05);
        }
    }

    /// <summary>One search of the level's engine, as the move selection asks for it, until its answer is on the bus.</summary>
    [Benchmark]
    public int GoToBestMove()
    {
        var channel = _channel!;
        var before = _answers;
        channel.cThinkType = ThinkType.COMPUTER_THINK;
        channel.cSenderId = ++_requestId;
        channel.isThink = true;
        channel.computerPlayer!._InputFenAPI(Fen, "");
        channel.computerPlayer._ThinkAPI(MoveTimeMs);
        if (!_scheduler.RunUntil(() => _answers > before, Limit)) throw new TimeoutException("No answer on the bus.");
        return _answers;
    }

    [GlobalCleanup(Target = nameof(GoToBestMove))]
    public void CleanUpChannel()
    {
        _listening?.Dispose();
        _channel?.Disable();
        _component?.Dispose();
    }

    [GlobalSetup(Target = nameof(StartToReady))]
    public void SetUpComponent()
    {
        _component = new ChessEngineComponent(Locator());
        _component.engineInitCallback(line =>
        {
            if (line == "ucciok") _ucciok.Set();
            if (line == "readyok") _readyok.Set();
        });
    }

    /// <summary>From the start-up call to "readyok": process start, the UCI handshake and the engine's own set-up.</summary>
    [Benchmark]
    public bool StartToReady()
    {
        _ucciok.Reset();
        _readyok.Reset();
        _component!._startupEngine((int)LevelUtils._GetEngineByLevel(Level));
        if (!_ucciok.Wait(Limit)) throw new TimeoutException("No ucciok.");
        _component._sendEngine("isready");
        return _readyok.Wait(Limit);
    }

    [IterationCleanup(Target = nameof(StartToReady))]
    public void StopEngine() => _component?._shutdownEngine();

    [GlobalCleanup(Target = nameof(StartToReady))]
    public void CleanUpComponent() => _component?.Dispose();

    private static EngineLocator Locator()
    {
        var configuration = new ConfigurationBuilder().AddEnvironmentVariables().Build();
        var settings = EngineSettings.FromConfiguration(configuration);
        if (settings.ChessUciPath is null && RepositoryChessUci() is { } built) settings = settings with { ChessUciPath = built };
        return new EngineLocator(settings);
    }

    private static string? RepositoryChessUci()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Chess.slnx"))) continue;
            return new[] { "Release", "Debug" }
                .Select(configuration => Path.Combine(folder.FullName, "src", "Chess.Uci", "bin", configuration, "net10.0", "chess-uci.dll"))
                .FirstOrDefault(File.Exists);
        }
        return null;
    }
}
