/*
 * Run starts the worker threads, then stays on the calling thread and exports at intervals until
 * they have all ended. Each worker has its own engine client and solver; it takes a game number,
 * plays that game and gives the candidates to Examine, which tries cheap filters before the proof
 * and asks Stockfish last. Workers share the progress, the statistics, the log and the stop flag.
 */
using System.Diagnostics;
using Chess.Search.Mate;
using Chess.Search.Board;

namespace Chess.Tool.Catalogue;

/// <summary>
/// Generates the mate-in-N catalogue: workers play engine games, and each candidate position is kept only
/// when our own solver proves the side to move mates in exactly N with one first move, and Stockfish
/// finds the same first move. Progress is saved as it comes; the repository's puzzle file is rewritten
/// every minute and at the end.
/// </summary>
public sealed class CatalogueBuilder(CatalogueBuildOptions options, TextWriter log)
{
    private readonly CatalogueProgress _progress = new(options.StateFolder);
    private readonly LevelStatistics _statistics = new();
    private readonly object _logGate = new();
    /// <summary>
    /// Set by Run and read by the workers without a lock, hence volatile. They look at it between
    /// games and between candidates, so a game or proof under way is finished first.
    /// </summary>
    private volatile bool _stopping;

    public int Run()
    {
        Log($"resuming with {_progress.Snapshot().Count} puzzles after {_progress.Games} games; {options.Workers} workers");
        // The clamp starts one worker even when the setting is zero or negative.
        var workers = Enumerable.Range(0, Math.Clamp(options.Workers, 1, CatalogueBuildOptions.MaxWorkers))
            .Select(i => new Thread(() => Work(i)) { IsBackground = true, Name = $"catalogue-{i}" })
            .ToList();
        workers.ForEach(w => w.Start());
        string stopFile = Path.Combine(options.StateFolder, "stop");
        while (workers.Any(w => w.IsAlive))
        {
            // The timed Join doubles as the export timer; it returns early if that worker ends.
            workers.First(w => w.IsAlive).Join(options.ExportEvery);
            if (File.Exists(stopFile)) _stopping = true;
            Export();
        }
        // Picks up puzzles stored after the loop's last export.
        Export();
        // A run ended by the stop file or by failed workers also returns 1 if the catalogue is
        // incomplete.
        return _progress.IsComplete ? 0 : 1;
    }

    private void Export()
    {
        PuzzleSourceFile.Write(options.OutputTsv, _progress.Snapshot());
        Log(_statistics.Describe(_progress));
    }

    private void Work(int index)
    {
        try
        {
            using var engine = new StockfishClient(options.Stockfish);
            var solver = new MateSolver(new MateTable(22));
            while (!_stopping && !_progress.IsComplete)
            {
                long game = _progress.NextGame();
                var random = new Random(HashCode.Combine(options.Seed, game));
                var clock = Stopwatch.StartNew();
                IReadOnlyList<MateCandidate> candidates = new SelfPlayGame(engine, random).Play();
                // Spent takes seconds of play, proof and Stockfish in that order; each call fills
                // one and leaves the others zero.
                _statistics.Spent(clock.Elapsed.TotalSeconds, 0, 0);
                Examine(candidates, game, solver, engine);
            }
        }
        catch (Exception e)
        {
            // Caught here because an unhandled exception on a thread would end the process; the
            // other workers carry on.
            Log($"worker {index} stopped: {e.Message}");
        }
    }

    private void Examine(IReadOnlyList<MateCandidate> candidates, long game, MateSolver solver, StockfishClient stockfish)
    {
        // Mate depths already accepted from this game, for the PerGame limit and the DepthGap
        // tests.
        var taken = new List<int>();
        // Deepest first within equal need: deep puzzles are the rare ones.
        foreach (MateCandidate candidate in candidates
                     .OrderByDescending(c => _progress.Need(Math.Min(c.Announced, CatalogueLevels.Deepest)))
                     .ThenByDescending(c => c.Announced))
        {
            if (_stopping || taken.Count >= options.PerGame) return;
            string fen = PuzzleFen.Normalize(candidate.Fen);
            Position position = Position.FromFen(fen);
            int maxMoves = Math.Min(candidate.Announced, DeepestWorthTrying(in position));
            // The proof may find a shorter mate than announced, so a candidate is skipped as full
            // only when every level up to maxMoves is: for 3, levels 1, 2 and 3.
            if (_progress.WasSeen(fen) || Enumerable.Range(1, maxMoves).All(_progress.IsFull)) continue;
            // An early gap test that saves the proof. With DepthGap 2 and level 5 taken, 4 to 6
            // are skipped while 3 and 7 pass.
            if (taken.Any(level => Math.Abs(level - maxMoves) < options.DepthGap)) continue;

            var clock = Stopwatch.StartNew();
            MateAnalysis analysis;
            try
            {
                // With the default ProofBudget, maxMoves 4 allows 10,000,000 positions; a mate
                // announced beyond maxMoves gets 20,000,000.
                analysis = solver.Analyse(position, maxMoves, countLimit: 2, budget: options.Budget(maxMoves, candidate.Announced));
            }
            catch (MateBudgetExceededException)
            {
                _statistics.TooCostly();
                _statistics.Spent(0, clock.Elapsed.TotalSeconds, 0);
                continue;
            }
            _statistics.Spent(0, clock.Elapsed.TotalSeconds, 0);
            int mateIn = analysis.MateIn;
            if (mateIn == 0)
            {
                _statistics.NoMate();
                continue;
            }
            _statistics.Proved(mateIn, clock.Elapsed.TotalSeconds, analysis.HasUniqueFirstMove);
            // The proved depth can be lower than maxMoves, so fullness and then the gap are tested
            // again with the real level.
            if (!analysis.HasUniqueFirstMove || _progress.IsFull(mateIn)) continue;
            if (taken.Any(level => Math.Abs(level - mateIn) < options.DepthGap)) continue;

            string move = analysis.MatingMoves[0].ToString();
            clock.Restart();
            EngineVerdict verdict = stockfish.Go(fen, [], $"mate {mateIn} nodes 5000000");
            _statistics.Spent(0, 0, clock.Elapsed.TotalSeconds);
            // A longer mate from Stockfish is accepted, but a shorter one contradicts the proof:
            // for mate in 4, 4 or 5 passes, while 3, a negative number or no mate is a dispute.
            if (verdict.BestMove != move || verdict.Mate is not { } announced || announced < mateIn)
            {
                _statistics.Disagreed(mateIn);
                Log($"stockfish disputes mate in {mateIn} by {move} ({verdict.BestMove}, mate {verdict.Mate}): {fen}");
                continue;
            }
            var puzzle = new CataloguePuzzle(mateIn, fen, string.Join(',', analysis.Line), analysis.Nodes, $"game {game} ply {candidate.Ply}");
            // A refused puzzle counts neither toward PerGame nor toward the gaps.
            if (!_progress.TryAdd(puzzle)) continue;
            taken.Add(mateIn);
            _statistics.Accepted(mateIn);
        }
    }

    /// <summary>
    /// Mate in 7 is only tried in sparse positions: a crowded board makes its proof (and the proof that a
    /// mate announced in 8 has no shorter one) cost more than a hundred shallower puzzles.
    /// </summary>
    private int DeepestWorthTrying(in Position position) =>
        Bitboard.Count(position.Occupied) <= options.SparsePieces ? CatalogueLevels.Deepest : CatalogueLevels.Deepest - 1;

    /// <summary>
    /// Workers and Run's thread write to the same log, so the lock keeps each line and its flush
    /// together.
    /// </summary>
    private void Log(string line)
    {
        lock (_logGate)
        {
            log.WriteLine($"{DateTime.UtcNow:HH:mm:ss} {line}");
            log.Flush();
        }
    }
}
