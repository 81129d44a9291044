using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Storage;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Game.Analysis;

/// <summary>
/// The analysis of one finished game for the review: what the database holds is read at once (on a
/// worker); "Analyse" runs the rest on a worker too (the engines in processes of their own) and the review is rebuilt when it
/// ends. Progress and the review are read from the main thread each frame; disposing stops the engines.
/// </summary>
public sealed class ReviewAnalysis : IDisposable
{
    private readonly StoredAnalysis _stored;
    private readonly int _reviewId;
    private readonly EngineLaunch? _engine;
    private readonly AnalysisSettings _settings;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cancel;
    private Task? _run;
    private volatile GameReview? _review;
    private int _done;
    private int _total;
    private int _rebuilding;
    private readonly Lock _reviewGate = new();
    private bool _final;

    public ReviewAnalysis(ChessDB db, int reviewId, EngineLaunch? engine, AnalysisSettings settings, ILogger? logger = null)
    {
        _stored = new StoredAnalysis(db);
        _reviewId = reviewId;
        _engine = engine;
        _settings = settings;
        _logger = logger ?? NullLogger.Instance;
        _total = _stored.Positions(reviewId).Count;
        // Classing and explaining proves mates: off the frame loop, even for what is stored.
        _run = Task.Run(() =>
        {
            var verdicts = _stored.Load(reviewId);
            Volatile.Write(ref _done, verdicts.Count);
            if (verdicts.Count > 0) _review = Build(_stored.Positions(reviewId), verdicts);
        });
    }

    /// <summary>The game read as classed moves; none before any position has a verdict.</summary>
    public GameReview? Review => _review;

    public bool IsRunning => _run is { IsCompleted: false };

    /// <summary>Positions with a verdict, of all the game has.</summary>
    public (int Done, int Total) Progress => (Volatile.Read(ref _done), _total);

    /// <summary>Every position has its verdict.</summary>
    public bool IsComplete => _total > 0 && Progress.Done >= _total;

    public bool CanStart => _engine is not null && _total > 1 && !IsRunning && !IsComplete;

    /// <summary>Analyses the positions still without a verdict in the background; does nothing while a run goes on.</summary>
    public void Start()
    {
        if (!CanStart) return;
        lock (_reviewGate) _final = false;
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        var analyser = new GameAnalyser(_engine!, _settings, _logger);
        var progress = new Counter(this);
        _run = Task.Run(() =>
        {
            try
            {
                var verdicts = _stored.Complete(_reviewId, analyser, progress, cancel);
                var review = Build(_stored.Positions(_reviewId), verdicts);
                lock (_reviewGate) (_review, _final) = (review, true);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                _logger.LogWarning("The analysis of game {Review} stopped: {Message}", _reviewId, e.Message);
            }
        });
    }

    /// <summary>Waits for the background run (tests).</summary>
    public bool Wait(TimeSpan timeout) => _run is null || _run.Wait(timeout);

    /// <summary>Stops the engines without waiting for them: the scene that goes must not hold up the frame.</summary>
    public void Dispose()
    {
        var cancel = _cancel;
        if (cancel is null) return;
        cancel.Cancel();
        if (_run is { } run) run.ContinueWith(_ => cancel.Dispose(), TaskScheduler.Default);
        else cancel.Dispose();
    }

    private static GameReview Build(IReadOnlyList<(int Ply, string Fen)> positions, IReadOnlyList<PositionVerdict> verdicts)
    {
        var fens = positions.Select(p => p.Fen).ToList();
        return GameReview.Build(fens[0], GameReview.MovesBetween(fens), verdicts);
    }

    // Every so many verdicts the review is rebuilt from what is stored, so the graph grows while the engines run.
    private const int RebuildEvery = 8;

    private void Rebuild()
    {
        if (Interlocked.Exchange(ref _rebuilding, 1) == 1) return;
        Task.Run(() =>
        {
            try
            {
                var verdicts = _stored.Load(_reviewId);
                if (verdicts.Count == 0) return;
                var review = Build(_stored.Positions(_reviewId), verdicts);
                // A partial review that comes late never replaces the final one.
                lock (_reviewGate) if (!_final) _review = review;
            }
            finally
            {
                Volatile.Write(ref _rebuilding, 0);
            }
        });
    }

    private sealed class Counter(ReviewAnalysis owner) : IProgress<AnalysisProgress>
    {
        public void Report(AnalysisProgress value)
        {
            Volatile.Write(ref owner._done, value.Done);
            if (value.Done % RebuildEvery == 0) owner.Rebuild();
        }
    }
}
