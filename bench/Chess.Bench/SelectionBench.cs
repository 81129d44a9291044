using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Chess.Engine;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Rules;
using Chess.Search.Board;

namespace Chess.Bench;

/// <summary>
/// The move selection's own paths, one call per iteration so the percentiles are of single calls:
/// the fallback engine's 1 ms think on positions of random playouts (target: within 5 ms), the book move
/// with its legality filter on the shipped book, and whole requests from <c>_Thinking</c> to the answer
/// on the main thread, answered by the book or, with no engine ready, by the fallback engine.
/// </summary>
[Config(typeof(StorageBench.PercentileConfig))]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 50, iterationCount: 2000)]
public class SelectionBench
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly List<(string Fen, List<string> Moves)> _positions = [];
    private int _next;
    private MChessManager _fallback = new();
    private MainThreadScheduler _scheduler = new();
    private ChessEngineComponent? _component;
    private MyChessEngineManager? _manager;
    private int _answers;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(2024);
        for (var i = 0; i < 1000; i++) _positions.Add(Playout(random, random.Next(0, 120)));
        _fallback = new MChessManager();
        _fallback._Init(LEVEL.BEGINNER_1);

        _scheduler = new MainThreadScheduler();
        var broker = new MessageBroker();
        _component = new ChessEngineComponent();
        var channel = new NativeEngineManager(_scheduler, broker, new MChessEngine(_component, broker), isUseNNueSetting: () => false);
        var folders = new AppFolders(Path.GetTempPath(), PackagedFolder());
        _manager = new MyChessEngineManager(_scheduler, broker, channel, _fallback, folders, new Random(7));
        _manager.Enable();
        _manager._InitCallback(_ => _answers++);
        // Opens the book and sets the fallback up; no engine is loaded, so the fallback stands in for it.
        _manager._InitEngine(LEVEL.BEGINNER_1, 0);
        if (!_manager.isInitBook) throw new InvalidOperationException("The shipped book did not open.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _manager?.Disable();
        _component?.Dispose();
    }

    /// <summary>Sets a position and searches it for 1 ms, as the fallback request does.</summary>
    [Benchmark]
    public string FallbackThink1Ms()
    {
        var (fen, moves) = _positions[_next++ % _positions.Count];
        _fallback._SetFen(fen, moves, isUser: false, (int)ThinkType.COMPUTER_THINK);
        return _fallback._Think(1);
    }

    [Benchmark]
    public string BookMoveStartPosition() => _manager!._GetBookMove(ChessData.BASE_FEN);

    [Benchmark]
    public int BookRequestToAnswer() => Request(ChessData.BASE_FEN, useBook: true);

    [Benchmark]
    public int FallbackRequestToAnswer()
    {
        var (fen, moves) = _positions[_next++ % _positions.Count];
        return Request(fen, useBook: false, moves);
    }

    private int Request(string fen, bool useBook, IReadOnlyList<string>? moves = null)
    {
        var manager = _manager!;
        var before = _answers;
        manager._InputFen(fen, fen, moves ?? [], useBook, isUser: false, ThinkType.COMPUTER_THINK, isFixBugEngine: false);
        manager._Thinking(LEVEL.BEGINNER_1, 0, 100, ThinkType.COMPUTER_THINK, isFixBugEngine: false);
        if (!_scheduler.RunUntil(() => _answers > before, Limit)) throw new TimeoutException("No answer.");
        return _answers;
    }

    private static (string Fen, List<string> Moves) Playout(Random random, int plies)
    {
        var line = GameLine.StartPosition();
        var moves = new List<string>();
        for (var i = 0; i < plies; i++)
        {
            var legal = line.Current.LegalMoves();
            if (legal.Length == 0) break;
            var move = legal[random.Next(legal.Length)];
            line.Play(move);
            moves.Add(move.ToString());
        }
        // Half the positions come as a FEN alone, half as moves from the start.
        return random.Next(2) == 0 ? (line.Current.ToFen(), []) : (ChessData.BASE_FEN, moves);
    }

    // The folder whose assets/ holds mbook.bin: the repository's desktop project.
    private static string PackagedFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Chess.Desktop");
            if (File.Exists(Path.Combine(candidate, "assets", MyChessEngineManager.BOOK_FILE_NAME))) return candidate;
        }
        throw new FileNotFoundException("src/Chess.Desktop/assets/mbook.bin not found");
    }
}
