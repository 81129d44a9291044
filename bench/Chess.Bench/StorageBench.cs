/*
 * Measures two operations of ChessDB on real files in a temporary folder: storing one move, and
 * clearing old reviews. Each benchmark has its own global and iteration set-up, chosen by Target,
 * while both share the _db and _folder fields and the final Cleanup. Open and Fill prepare the
 * databases, with Position supplying the rows. PercentileConfig adds the latency columns and is
 * also used by other benchmark classes here.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Bench;

/// <summary>
/// The game database on a real file: one move stored and committed (measured one call per iteration,
/// so the percentiles are per-move latencies) with 200 finished games stored, and the history
/// clean-up over 1,500 finished games of 80 positions each.
/// </summary>
[Config(typeof(PercentileConfig))]
// The slow tail is what a latency percentile is about: keep every measurement.
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
public class StorageBench
{
    private const int PositionsPerGame = 80;
    private const int MovesBeforeNewGame = 200;

    private string _folder = string.Empty;
    private string _seeded = string.Empty;
    private ChessDB? _db;
    /// <summary>
    /// Index of the next position to insert; it counts on through warm-up and measured calls until
    /// NextMove resets it.
    /// </summary>
    private int _moveIndex;

    [GlobalSetup(Target = nameof(InsertMove))]
    public void SetupMoves()
    {
        _db = Open(CreateFolder());
        Fill(_db, 200);
        _db.ClearLastChessGameSinglePlayer();
    }

    /// <summary>
    /// With one invocation per iteration this runs before each insert, outside the measured time.
    /// Indexes 0 to 199 are stored, then the next call clears the game and starts again at 0.
    /// </summary>
    [IterationSetup(Target = nameof(InsertMove))]
    public void NextMove()
    {
        // A game of a realistic length: start over every so often.
        if (_moveIndex < MovesBeforeNewGame) return;
        _db!.ClearLastChessGameSinglePlayer();
        _moveIndex = 0;
    }

    /// <summary>One half-move stored with its commit, as the history does after every move.</summary>
    [Benchmark]
    [IterationCount(5000)]
    [InvocationCount(1, unrollFactor: 1)]
    [WarmupCount(50)]
    public bool InsertMove() => _db!.InserChessGame(GameType.SINGLE_PLAYER, Position(_moveIndex++, -1));

    [GlobalSetup(Target = nameof(ClearOldReview))]
    public void SetupCleanUp()
    {
        // The using block closes the database before its file is moved below.
        using (ChessDB db = Open(CreateFolder())) Fill(db, 1500);
        _seeded = Path.Combine(_folder, "seeded.db");
        File.Move(Path.Combine(_folder, ChessDB.DATABASE_NAME), _seeded);
    }

    /// <summary>
    /// Each clean-up deletes games, so every iteration needs a fresh copy of the seeded file;
    /// otherwise later calls would find nothing left to remove.
    /// </summary>
    [IterationSetup(Target = nameof(ClearOldReview))]
    public void RestoreSeeded()
    {
        // The previous iteration's database must be closed before its file is overwritten. On the
        // first call there is none.
        _db?.Dispose();
        File.Copy(_seeded, Path.Combine(_folder, ChessDB.DATABASE_NAME), overwrite: true);
        // The copy was already opened once while seeding, so it is reported at version 4 instead
        // of 1.
        _db = Open(_folder, upgraded: true);
    }

    /// <summary>The history panel's clean-up: 1,000 of the 1,300 games beyond the newest 200 go, with their positions.</summary>
    [Benchmark]
    [IterationCount(15)]
    [InvocationCount(1, unrollFactor: 1)]
    [WarmupCount(2)]
    public void ClearOldReview() => _db!.ClearOldReview(200);

    /// <summary>
    /// Without a Target this serves both benchmarks. The database is disposed before its folder is
    /// deleted.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _db?.Dispose();
        _db = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string CreateFolder()
    {
        _folder = Path.Combine(Path.GetTempPath(), "chess-storage-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        return _folder;
    }

    private static ChessDB Open(string folder, bool upgraded = false)
    {
        var db = new ChessDB(new AppFolders(folder, PackagedFolder()), new ChessDBSetting(), versions: new FixedVersion(upgraded ? 4f : 1f));
        db.Start();
        // A missing dataService after Start counts as a failed open, which stops the run before
        // anything is measured.
        return db.dataService is null ? throw new InvalidOperationException("the game database did not open") : db;
    }

    private static void Fill(ChessDB db, int games)
    {
        // One list serves all games: the rows carry list id 0, and the review's id is passed
        // separately to InsertChessList.
        var positions = Enumerable.Range(0, PositionsPerGame).Select(i => Position(i, 0)).ToList();
        for (int g = 0; g < games; g++)
        {
            // Adding g keeps the times of games inserted within the same clock tick apart.
            int id = db.InsertReview(1, GameType.SINGLE_PLAYER, ChessColor.WHITE, ChessData.BASE_FEN, 1, 0, 0, 0,
                WLD_Cause_Type.NORMAL, DateTime.Now.Ticks + g);
            db.InsertChessList(positions, id);
        }
    }

    /// <summary>
    /// Every row holds the same FEN, so row size hardly varies; only the index, the list id and the
    /// empty LastMove at index 0 differ.
    /// </summary>
    private static ChessGame Position(int index, long listId) => new()
    {
        ChessListID = listId,
        Fen = "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3",
        LastMove = index == 0 ? string.Empty : "g1f3",
        FromType = 4,
        EatID = -1,
        ChessIndex = index,
    };

    // The folder whose assets/ holds the packaged ChessDB.db, found upwards from where the benchmark runs.
    private static string PackagedFolder()
    {
        // Walks up to the root from the benchmark's own folder first, then from the working
        // directory, in case the benchmark runs from outside the repository.
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "src", "Chess.Desktop");
                if (File.Exists(Path.Combine(candidate, AppFolders.AssetsFolderName, ChessDB.DATABASE_NAME))) return candidate;
            }
        throw new FileNotFoundException("src/Chess.Desktop/assets/ChessDB.db not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The constructor parameter is the stored state, so an update is seen by later reads of this
    /// instance. Open creates a new instance each time, so no update carries over to the next
    /// database.
    /// </summary>
    private sealed class FixedVersion(float version) : ISchemaVersionStore
    {
        public float GetDatabaseVersion() => version;

        public void UpdateDatabaseVersion(float next) => version = next;
    }

    public sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P50, new Percentile(99), StatisticColumn.Max);
    }

    /// <summary>A percentile the predefined columns lack (they stop at P95 before P100).</summary>
    private sealed class Percentile(int percent) : IColumn
    {
        /// <summary>
        /// The percentage is part of the id, so columns for different percentiles stay distinct.
        /// </summary>
        public string Id => $"{nameof(Percentile)}.P{percent}";
        public string ColumnName => $"P{percent}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => $"Percentile {percent}: {percent}% of the measurements are not slower";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // A benchmark without a report or results shows NA instead of failing the whole table.
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics is null) return "NA";
            // BenchmarkDotNet keeps times in nanoseconds, so dividing by 1000 gives microseconds:
            // 1,234,567 ns prints as 1234.6 us under an invariant culture.
            double microseconds = statistics.Percentiles.Percentile(percent) / 1000;
            return microseconds.ToString("0.0", style.CultureInfo) + " us";
        }

        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
