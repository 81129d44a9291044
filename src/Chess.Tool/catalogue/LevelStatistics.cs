/*
 * Gathers times and outcomes from the catalogue workers and formats them as one progress line.
 * Workers add from their own threads while the exporting thread calls Describe; a lock guards the
 * arrays and time sums, and two counters use Interlocked instead. These figures start at zero with
 * each instance, whereas the puzzle and game totals printed beside them come from the saved
 * progress.
 */
using System.Diagnostics;

namespace Chess.Tool.Catalogue;

/// <summary>Proof time and outcomes per mate depth, for the progress log.</summary>
public sealed class LevelStatistics
{
    private readonly object _gate = new();
    /// <summary>
    /// Indexed directly by mate depth, 1 to 7; slot 0 stays unused.
    /// </summary>
    private readonly double[] _seconds = new double[CatalogueLevels.Deepest + 1];
    private readonly int[] _accepted = new int[CatalogueLevels.Deepest + 1];
    private readonly int[] _notUnique = new int[CatalogueLevels.Deepest + 1];
    private readonly int[] _disagreed = new int[CatalogueLevels.Deepest + 1];
    private double _playing, _proving, _confirming;
    private int _tooCostly;
    private int _noMate;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public void Proved(int mateIn, double seconds, bool unique)
    {
        lock (_gate)
        {
            _seconds[mateIn] += seconds;
            if (!unique) _notUnique[mateIn]++;
        }
    }

    /// <summary>Wall time spent by the workers playing games, proving candidates and asking Stockfish.</summary>
    public void Spent(double playing, double proving, double confirming)
    {
        // Callers pass 0 for the phases they did not time. Sums run across workers, so four
        // workers busy for 60 seconds add 240.
        lock (_gate)
        {
            _playing += playing;
            _proving += proving;
            _confirming += confirming;
        }
    }

    public void Accepted(int mateIn) { lock (_gate) _accepted[mateIn]++; }

    public void Disagreed(int mateIn) { lock (_gate) _disagreed[mateIn]++; }

    public void TooCostly() => Interlocked.Increment(ref _tooCostly);

    public void NoMate() => Interlocked.Increment(ref _noMate);

    public string Describe(CatalogueProgress progress)
    {
        // progress.Count takes the progress lock while this one is held, so progress code must not
        // call in here under its own lock, or the two could deadlock.
        lock (_gate)
        {
            var parts = Enumerable.Range(1, CatalogueLevels.Deepest).Select(n =>
                $"mate{n} {progress.Count(n)}/{CatalogueLevels.Target(n)} (+{_accepted[n]}, {_seconds[n]:F0}s proving, {_notUnique[n]} not unique, {_disagreed[n]} disputed)");
            return $"[{_clock.Elapsed:hh\\:mm\\:ss}] games {progress.Games}; " + string.Join("; ", parts)
                + $"; too costly {_tooCostly}; no mate {_noMate}; worker time: games {_playing:F0}s, proofs {_proving:F0}s, Stockfish checks {_confirming:F0}s";
        }
    }
}
