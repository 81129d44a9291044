using System.Collections.Concurrent;
using Chess.Engine.Component;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Analysis;

/// <summary>
/// Analyses positions in engine processes of its own, several at a time, each with the same budget. An
/// engine that dies or freezes is replaced and its position tried again; a position that fails every try
/// is left without a verdict and the rest go on. Each verdict is handed out as it comes, so what was done
/// before a cancel or a crash is kept by the caller.
/// </summary>
public sealed class GameAnalyser
{
    private readonly EngineLaunch _launch;
    private readonly AnalysisSettings _settings;
    private readonly ILogger _logger;
    private readonly ConcurrentDictionary<int, int> _running = new();

    public GameAnalyser(EngineLaunch launch, AnalysisSettings settings, ILogger? logger = null)
    {
        _launch = launch;
        _settings = settings;
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Stockfish when it is installed, else our own engine; none when neither is found.</summary>
    public static EngineLaunch? ChooseEngine(EngineLocator locator) => locator.Stockfish ?? locator.ChessUci;

    /// <summary>Pids of the engines running now, for tests that break them.</summary>
    public IReadOnlyCollection<int> EnginePids => [.. _running.Values];

    /// <summary>
    /// Analyses each (ply, FEN) and calls <paramref name="onVerdict"/> (on a worker thread, one call at a
    /// time) with every verdict; answers them in ply order. A cancel ends it early with what was done; an
    /// unreadable FEN gets no verdict.
    /// </summary>
    public IReadOnlyList<PositionVerdict> Run(
        IReadOnlyList<(int Ply, string Fen)> positions,
        Action<PositionVerdict>? onVerdict = null,
        IProgress<AnalysisProgress>? progress = null,
        CancellationToken cancel = default)
    {
        var verdicts = new ConcurrentBag<PositionVerdict>();
        var queue = new ConcurrentQueue<(int Ply, string Fen, bool White)>();
        var gate = new Lock();
        int done = 0;
        void Deliver(PositionVerdict verdict)
        {
            lock (gate)
            {
                verdicts.Add(verdict);
                onVerdict?.Invoke(verdict);
                progress?.Report(new AnalysisProgress(++done, positions.Count, verdict));
            }
        }

        foreach (var (ply, fen) in positions)
        {
            if (!SearchPosition.TryParseFen(fen, out var position, out var error))
            {
                _logger.LogWarning("Position {Ply} is not analysed: {Error}", ply, error);
                continue;
            }
            if (position.CountLegalMoves() == 0) Deliver(Finished(ply, fen, position));
            else queue.Enqueue((ply, fen, position.SideToMove == Chess.Search.Board.Piece.White));
        }

        int workers = Math.Clamp(_settings.Processes, 1, Math.Max(1, queue.Count));
        var threads = Enumerable.Range(0, workers)
            .Select(i => new Thread(() => Work(queue, Deliver, cancel)) { IsBackground = true, Name = $"analysis {i}" })
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return [.. verdicts.OrderBy(v => v.Ply)];
    }

    // A finished game needs no engine: mate or stalemate.
    private static PositionVerdict Finished(int ply, string fen, in SearchPosition position) =>
        new(ply, fen, position.InCheck ? EvalScore.Checkmate(position.SideToMove != Chess.Search.Board.Piece.White) : EvalScore.Centipawns(0), null, [], 0);

    private void Work(ConcurrentQueue<(int Ply, string Fen, bool White)> queue, Action<PositionVerdict> deliver, CancellationToken cancel)
    {
        AnalysisEngine? engine = null;
        try
        {
            while (!cancel.IsCancellationRequested && queue.TryDequeue(out var job))
            {
                for (int attempt = 1; attempt <= _settings.AttemptsPerPosition && !cancel.IsCancellationRequested; attempt++)
                {
                    engine ??= StartEngine();
                    if (engine is null) continue;
                    var verdict = engine.Search(job.Ply, job.Fen, job.White, cancel);
                    if (cancel.IsCancellationRequested) break;
                    if (verdict is not null)
                    {
                        deliver(verdict);
                        break;
                    }
                    _logger.LogWarning("Analysing engine {Pid} failed on position {Ply} (try {Attempt}); restarting it", engine.Pid, job.Ply, attempt);
                    Retire(engine);
                    engine = null;
                }
            }
        }
        finally
        {
            if (engine is not null) Retire(engine);
        }
    }

    private AnalysisEngine? StartEngine()
    {
        try
        {
            var engine = AnalysisEngine.Start(_launch, _settings);
            _running[engine.Pid] = engine.Pid;
            return engine;
        }
        catch (InvalidOperationException e)
        {
            _logger.LogWarning("The analysing engine could not start: {Message}", e.Message);
            return null;
        }
    }

    private void Retire(AnalysisEngine engine)
    {
        _running.TryRemove(engine.Pid, out _);
        engine.Dispose();
    }
}
