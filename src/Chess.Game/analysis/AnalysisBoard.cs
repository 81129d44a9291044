using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Search.Board;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Game.Analysis;

/// <summary>
/// A board where the user moves for both sides from a given position while an engine of its own
/// searches the position shown. Undo takes back the last move; browsing shows an earlier position
/// (a move made there starts a new line from it). The engine starts on a worker; disposing ends it.
/// </summary>
public sealed class AnalysisBoard : IDisposable
{
    private readonly List<SearchPosition> _positions = [];
    private readonly List<string> _sans = [];
    private readonly Task<LiveAnalysis?> _engine;
    private readonly ILogger _logger;
    private volatile bool _disposed;
    // What the frame loop reads every frame, made once per position.
    private string _fen = string.Empty;
    private IReadOnlyList<string> _legal = [];

    /// <param name="startEngine">starts the engine (on a worker); none or an error leaves the board without lines.</param>
    /// <exception cref="ArgumentException">the position is not a legal FEN.</exception>
    public AnalysisBoard(string fen, Func<LiveAnalysis?> startEngine, ILogger? logger = null)
    {
        if (!SearchPosition.TryParseFen(fen, out var start, out string error)) throw new ArgumentException($"not a position to analyse: {error}", nameof(fen));
        _positions.Add(start);
        Show(0);
        _logger = logger ?? NullLogger.Instance;
        _engine = Task.Run(() =>
        {
            LiveAnalysis? engine;
            try
            {
                engine = startEngine();
            }
            catch (InvalidOperationException e)
            {
                _logger.LogWarning("The analysis board has no engine: {Message}", e.Message);
                return null;
            }
            if (engine is null) return null;
            lock (_positions)
            {
                if (_disposed)
                {
                    engine.Dispose();
                    return null;
                }
                engine.Analyse(Fen);
            }
            return engine;
        });
    }

    /// <summary>An analysis board with the analysis service's engine choice; none found leaves it without lines.</summary>
    public static AnalysisBoard For(string fen, EngineLaunch? engine, ILogger? logger = null) =>
        new(fen, () => engine is null ? null : LiveAnalysis.Start(engine, TimeSpan.FromSeconds(10), threads: Math.Clamp(Environment.ProcessorCount / 4, 1, 4)), logger);

    /// <summary>Moves shown: 0 is the start position.</summary>
    public int Shown { get; private set; }

    /// <summary>The moves made, in SAN.</summary>
    public IReadOnlyList<string> Sans => _sans;

    public string Fen => _fen;

    /// <summary>The position the board was opened on.</summary>
    public string StartFen => _positions[0].ToFen();

    public bool WhiteToMove => _positions[Shown].SideToMove == 0;

    /// <summary>The engine is running (started and not gone).</summary>
    public bool HasEngine => _engine is { IsCompletedSuccessfully: true, Result: { HasExited: false } };

    /// <summary>The engine has started, or failed to, or there is none.</summary>
    public bool EngineSettled => _engine.IsCompleted;

    /// <summary>The engine's process while it runs, for tests and logs.</summary>
    public int? EnginePid => _engine is { IsCompletedSuccessfully: true, Result: { } e } ? e.Pid : null;

    /// <summary>The engine's lines for the position shown, best first; none while it starts or has other news.</summary>
    public IReadOnlyList<PvLine> Lines =>
        _engine is { IsCompletedSuccessfully: true, Result: { } e } && e.Fen == Fen ? e.Lines : [];

    /// <summary>Changes whenever <see cref="Lines"/> may have, so a viewer rebuilds its texts only then.</summary>
    public int LinesVersion => _engine is { IsCompletedSuccessfully: true, Result: { } e } ? e.Version : -1;

    /// <summary>The legal moves from the position shown, in UCI.</summary>
    public IReadOnlyList<string> LegalMoves => _legal;

    /// <summary>Plays a move (UCI) on the position shown; moves after it are dropped. False when it is not legal there.</summary>
    public bool TryMove(string uci)
    {
        var position = _positions[Shown];
        if (!position.TryParseMove(uci, out Move move)) return false;
        lock (_positions)
        {
            _positions.RemoveRange(Shown + 1, _positions.Count - Shown - 1);
            _sans.RemoveRange(Shown, _sans.Count - Shown);
            _sans.Add(SanWriter.ToSan(in position, move));
            _positions.Add(position.After(move));
            Show(Shown + 1);
        }
        Restart();
        return true;
    }

    /// <summary>Takes back the last move made; false when there is none.</summary>
    public bool Undo()
    {
        if (_sans.Count == 0) return false;
        lock (_positions)
        {
            _positions.RemoveAt(_positions.Count - 1);
            _sans.RemoveAt(_sans.Count - 1);
            Show(Math.Min(Shown, _sans.Count));
        }
        Restart();
        return true;
    }

    /// <summary>Shows an earlier or later position of the moves made; false at either end.</summary>
    public bool Browse(int by)
    {
        int next = Math.Clamp(Shown + by, 0, _sans.Count);
        if (next == Shown) return false;
        lock (_positions) Show(next);
        Restart();
        return true;
    }

    /// <summary>A line's moves in SAN from the position shown; it stops at a move that is not legal.</summary>
    public IReadOnlyList<string> SanOf(PvLine line)
    {
        var position = _positions[Shown];
        var sans = new List<string>();
        foreach (string text in line.Moves)
        {
            if (!position.TryParseMove(text, out Move move)) break;
            sans.Add(SanWriter.ToSan(in position, move));
            position = position.After(move);
        }
        return sans;
    }

    public void Dispose()
    {
        lock (_positions) _disposed = true;
        // Still starting: it sees the flag, or ends here once it has started.
        if (_engine.IsCompleted) _engine.Result?.Dispose();
        else _engine.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
    }

    private void Show(int shown)
    {
        Shown = shown;
        _fen = _positions[shown].ToFen();
        _legal = _positions[shown].LegalMoves().Select(m => m.ToString()).ToList();
    }

    private void Restart()
    {
        if (_engine is { IsCompletedSuccessfully: true, Result: { } e }) lock (_positions) e.Analyse(Fen);
    }
}
