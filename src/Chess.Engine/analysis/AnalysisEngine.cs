using System.Globalization;
using Chess.Engine.Component;
using Chess.Engine.Uci;

namespace Chess.Engine.Analysis;

/// <summary>
/// One engine process of an analysis, at full strength with one thread. A search that ends without a
/// best move (the process died, or went silent past the limit) answers none; the caller restarts it.
/// </summary>
public sealed class AnalysisEngine : IDisposable
{
    private readonly UciProcess _process;
    private readonly AnalysisSettings _settings;

    private AnalysisEngine(UciProcess process, AnalysisSettings settings)
    {
        _process = process;
        _settings = settings;
    }

    public int Pid => _process.Pid;

    /// <exception cref="InvalidOperationException">the program cannot be started or does not shake hands.</exception>
    public static AnalysisEngine Start(EngineLaunch launch, AnalysisSettings settings)
    {
        var process = UciProcess.Start(launch.FileName, launch.Arguments);
        try
        {
            var identity = process.Handshake(settings.StartTimeout)
                ?? throw new InvalidOperationException($"{process.Command} did not answer uciok");
            foreach (var (name, value) in FullStrength(settings))
            {
                if (identity.OptionDefaults.ContainsKey(name)) process.Send($"setoption name {name} value {value}");
            }
            if (!process.IsReady(settings.StartTimeout)) throw new InvalidOperationException($"{process.Command} did not answer readyok");
            return new AnalysisEngine(process, settings);
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }

    /// <summary>The verdict on <paramref name="fen"/>, or none when the engine failed; cancelling stops the search early.</summary>
    public PositionVerdict? Search(int ply, string fen, bool whiteToMove, CancellationToken cancel)
    {
        // A fresh table for each position: the verdict then depends on the position alone, not on which
        // process looked at which positions before.
        _process.Send("ucinewgame");
        _process.Send("position fen " + fen);
        _process.Send("go " + _settings.Budget.GoArguments);
        using var stop = cancel.Register(() => _process.Send("stop"));
        var info = new InfoReading();
        while (true)
        {
            var line = _process.ReadUntil(_ => true, _settings.SilenceLimit);
            if (line is null) return null;
            if (line.StartsWith("bestmove", StringComparison.Ordinal))
            {
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var best = words.Length > 1 && words[1] != "(none)" ? words[1] : null;
                if (info.Score is not { } score) return null;
                var pv = info.Pv.Count > 0 && info.Pv[0] == best ? info.Pv : best is null ? [] : [best];
                return new PositionVerdict(ply, fen, EvalScore.FromEngine(score.Mate, score.Value, whiteToMove), best, pv, info.Depth);
            }
            if (line.StartsWith("info ", StringComparison.Ordinal)) info.Read(line);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Stop(TimeSpan.FromMilliseconds(500));
        _process.Dispose();
    }

    private static IEnumerable<(string, string)> FullStrength(AnalysisSettings settings) =>
    [
        ("Threads", "1"),
        ("Hash", settings.HashMb.ToString(CultureInfo.InvariantCulture)),
        ("MultiPV", "1"),
        ("UCI_LimitStrength", "false"),
        ("Skill Level", "20"),
        ("Use NNUE", "true"),
    ];

    // The last exact main-line score of a search, its depth and line.
    private sealed class InfoReading
    {
        public (bool Mate, int Value)? Score { get; private set; }
        public int Depth { get; private set; }
        public IReadOnlyList<string> Pv { get; private set; } = [];

        public void Read(string line)
        {
            if (InfoFields.Read(line) is not { Rank: 1, Score: { } score } info) return;
            if (info.HasPv) (Score, Depth, Pv) = (score, info.Depth, info.Pv);
            else (Score, Depth) = (score, info.Depth);
        }
    }
}
