/*
 * Plays a fixed move list into FENs, times GameAnalyser over them once per process count, then
 * times loading the analysed game back from a temporary database. Main runs these stages in order,
 * since the storage stage writes the verdicts left by the last analysis pass. Positions builds the
 * ply and FEN list that both stages use, and Versions holds the database's schema version in
 * memory. The exit code is 1 when no engine is found and 0 after a full run.
 */
using System.Diagnostics;
using System.Globalization;
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Storage;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.AnalysisTiming;

/// <summary>
/// Seconds to analyse a fixed 40-move game at the default budget with one engine process and with the
/// default number (cores − 1), and the time to open the analysed game again from the database (stored
/// verdicts read, moves classed and explained). Usage: [stockfish|chess-uci] [movetime ms]
/// </summary>
public static class Program
{
    /// <summary>
    /// The blank at the end of the first three literals keeps the moves at each join apart, because
    /// Main splits on single blanks. The 80 half-moves give the 40 moves printed.
    /// </summary>
    private const string Game =
        "e2e4 c7c5 g1f3 d7d6 d2d4 c5d4 f3d4 g8f6 b1c3 a7a6 c1g5 e7e6 f1d3 d8b6 g5f6 g7f6 d4b3 b8d7 e1g1 h7h5 " +
        "g1h1 b6c7 h2h3 b7b5 a2a4 b5b4 c3a2 c8b7 a2b4 d6d5 d1e1 h8g8 f2f4 d5e4 d3e4 f6f5 e4f3 d7f6 b4d3 f6e4 " +
        "h1h2 a8c8 e1a5 c7d6 a1c1 f8h6 h2g1 h6f4 d3f4 d6f4 a5b6 b7a8 b6e6 f7e6 f3h5 e8f8 f1f4 e4d2 b3d2 g8g2 " +
        "g1f1 g2d2 f4f2 d2d4 c1e1 d4e4 e1e4 a8e4 c2c3 a6a5 h5f3 e4f3 f2f3 c8b8 f3f2 f8f7 f2e2 b8d8 e2e5 d8d1";

    public static int Main(string[] args)
    {
        var locator = new EngineLocator();
        EngineLaunch? engine = args.Length > 0 && args[0] == "chess-uci" ? locator.ChessUci : GameAnalyser.ChooseEngine(locator);
        if (engine is null)
        {
            Console.Error.WriteLine("no engine found");
            return 1;
        }
        var budget = args.Length > 1 ? AnalysisBudget.MoveTime(int.Parse(args[1], CultureInfo.InvariantCulture)) : AnalysisBudget.Default;
        string[] moves = Game.Split(' ');
        var positions = Positions(moves);
        Console.WriteLine($"{engine.Kind}, {moves.Length / 2} moves, {positions.Count} positions, budget {budget}, {Environment.ProcessorCount} cores");

        IReadOnlyList<PositionVerdict> verdicts = [];
        // Distinct drops the second pass when DefaultProcesses is itself 1. Each pass overwrites
        // verdicts, so the rows stored below come from the last one.
        foreach (int processes in new[] { 1, AnalysisSettings.DefaultProcesses }.Distinct())
        {
            var analyser = new GameAnalyser(engine, new AnalysisSettings { Budget = budget, Processes = processes });
            var clock = Stopwatch.StartNew();
            verdicts = analyser.Run(positions);
            Console.WriteLine($"{processes} process(es): {clock.Elapsed.TotalSeconds:F2} s, {verdicts.Count} verdicts");
        }

        string folder = Directory.CreateTempSubdirectory("analysis-timing-").FullName;
        try
        {
            using var db = new ChessDB(new AppFolders(folder, AppContext.BaseDirectory), new ChessDBSetting(), versions: new Versions());
            db.Start();
            // The review goes in first because its id keys the position rows and the verdict rows
            // that follow.
            int review = db.InsertReview(1, Chess.Rules.GameType.SINGLE_PLAYER, Chess.Rules.ChessColor.WHITE, positions[^1].Fen, 1, 0, 0, 0, Chess.Rules.WLD_Cause_Type.NORMAL, DateTime.Now.Ticks);
            foreach (var (ply, fen) in positions) db.dataService!.InsertChessGame(review, new ChessGame { Fen = fen, ChessIndex = ply, LastMove = "" });
            foreach (var verdict in verdicts) db.SaveAnalysis(StoredAnalysis.ToRow(review, verdict));
            var stored = new StoredAnalysis(db);
            var times = new List<double>();
            // An odd number of runs gives a true middle value: after sorting, index 21 / 2 = 10
            // has ten times on either side.
            for (int i = 0; i < 21; i++)
            {
                var clock = Stopwatch.StartNew();
                var loaded = stored.Load(review);
                var fens = stored.Positions(review).Select(p => p.Fen).ToList();
                var report = GameReview.Build(fens[0], GameReview.MovesBetween(fens), loaded);
                times.Add(clock.Elapsed.TotalMilliseconds);
                // Checked after the clock is read, so it costs no measured time. 81 stored
                // positions must give 80 moves.
                if (report.Moves.Count != moves.Length) throw new InvalidOperationException("the stored game did not come back whole");
            }
            times.Sort();
            Console.WriteLine($"open the analysed game: median {times[times.Count / 2]:F1} ms, first {times.Max():F1} ms (21 runs)");
        }
        finally
        {
            // The database is declared inside the try block, so it is disposed before this deletes
            // its folder.
            Directory.Delete(folder, recursive: true);
        }
        return 0;
    }

    private static List<(int Ply, string Fen)> Positions(string[] moves)
    {
        var position = SearchPosition.Start;
        var list = new List<(int, string)> { (0, position.ToFen()) };
        foreach (string move in moves)
        {
            position = position.After(position.ParseMove(move));
            // Count is read before the entry is added, so it equals the ply: 1 after the first
            // move, since the start position already holds ply 0.
            list.Add((list.Count, position.ToFen()));
        }
        return list;
    }

    private sealed class Versions : ISchemaVersionStore
    {
        private float _version = 1;

        public float GetDatabaseVersion() => _version;

        /// <summary>
        /// Zero or a negative version is ignored and the current one stays.
        /// </summary>
        public void UpdateDatabaseVersion(float version) => _version = version > 0 ? version : _version;
    }
}
