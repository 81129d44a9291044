using BenchmarkDotNet.Attributes;
using Chess.Rules.Books;
using Chess.Rules;

namespace Chess.Bench;

/// <summary>
/// One opening-book lookup as the move selection makes it, on the shipped mbook.bin with the file in the page cache:
/// open, halving search over 180,358 entries, read the candidates, close. Target: 20 µs median.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class BookBench
{
    public static IEnumerable<string> Positions =>
    [
        // 13 candidates.
        ChessData.BASE_FEN,
        // A Sicilian Najdorf position deep in the book: 2 candidates.
        "rnbqkb1r/1p3ppp/p2p1n2/4p3/4P3/1NN1B3/PPP2PPP/R2QKB1R b KQkq - 1 7",
        // Not in the book: the search ends without candidates.
        "8/8/8/3k4/8/3K4/8/8 w - - 0 1",
    ];

    [ParamsSource(nameof(Positions))]
    public string Fen { get; set; } = ChessData.BASE_FEN;

    private readonly Polyglot _book = new();
    private string _key = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        string path = FindShippedBook();
        if (!_book.Open(path)) throw new InvalidOperationException($"cannot open {path}");
        _key = Polyglot.GetHashFromFen(Fen);
    }

    [Benchmark]
    public int LookupByFen() => _book.GetMovesFromFen(Fen)?.Count ?? 0;

    [Benchmark]
    public int LookupByKey() => _book.GetMoves(_key)?.Count ?? 0;

    [Benchmark]
    public string KeyOnly() => Polyglot.GetHashFromFen(Fen);

    // CHESS_BOOK names another book; otherwise the repository's copy, found from the benchmark's own folder upwards.
    private static string FindShippedBook()
    {
        string? given = Environment.GetEnvironmentVariable("CHESS_BOOK");
        if (!string.IsNullOrEmpty(given)) return given;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Chess.Desktop", "assets", "mbook.bin");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("mbook.bin not found; set CHESS_BOOK");
    }
}
