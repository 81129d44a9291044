using System.Globalization;
using Chess.Engine.Component;
using Chess.Engine.Uci;

namespace Chess.Engine.Analysis;

/// <summary>
/// An engine of its own that searches one position until told otherwise and keeps its best lines
/// (MultiPV), each replaced as a deeper one arrives. A new position stops the search and starts again;
/// what the stopped search still prints is dropped, so the lines always belong to <see cref="Fen"/>.
/// Lines are read on a thread of its own; every member may be called from any thread.
/// </summary>
public sealed class LiveAnalysis : IDisposable
{
    public const int LineCount = 3;

    private readonly UciProcess _process;
    private readonly string? _goArguments;
    private readonly Lock _gate = new();
    private readonly PvLine?[] _lines = new PvLine?[LineCount];
    private int _searches;
    private bool _whiteToMove = true;
    private int _disposed;
    private int _version;

    private LiveAnalysis(UciProcess process, string? goArguments)
    {
        _process = process;
        _goArguments = goArguments;
        new Thread(ReadLoop) { IsBackground = true, Name = $"live analysis {process.Pid}" }.Start();
    }

    public int Pid => _process.Pid;

    public bool HasExited => _process.HasExited;

    /// <summary>The position searched; none before the first.</summary>
    public string? Fen { get; private set; }

    /// <summary>Grows with every change of the lines, so a viewer redraws only when needed.</summary>
    public int Version => Volatile.Read(ref _version);

    /// <summary>No search is running (a depth-limited one has ended, or none was asked for).</summary>
    public bool IsIdle
    {
        get { lock (_gate) return _searches == 0; }
    }

    /// <summary>The lines known for <see cref="Fen"/>, best first.</summary>
    public IReadOnlyList<PvLine> Lines
    {
        get
        {
            lock (_gate) return _lines.OfType<PvLine>().ToList();
        }
    }

    /// <summary>
    /// Starts the engine at full strength with <see cref="LineCount"/> lines. With <paramref name="depth"/>
    /// each search ends there (for tests); without, it runs until the next position or the end.
    /// </summary>
    /// <exception cref="InvalidOperationException">the program cannot be started or does not shake hands.</exception>
    public static LiveAnalysis Start(EngineLaunch launch, TimeSpan startTimeout, int threads = 1, int hashMb = 64, int? depth = null)
    {
        var process = UciProcess.Start(launch.FileName, launch.Arguments);
        try
        {
            var identity = process.Handshake(startTimeout)
                ?? throw new InvalidOperationException($"{process.Command} did not answer uciok");
            (string, string)[] options =
            [
                ("Threads", threads.ToString(CultureInfo.InvariantCulture)),
                ("Hash", hashMb.ToString(CultureInfo.InvariantCulture)),
                ("MultiPV", LineCount.ToString(CultureInfo.InvariantCulture)),
                ("UCI_LimitStrength", "false"),
                ("Skill Level", "20"),
                ("Use NNUE", "true"),
            ];
            foreach (var (name, value) in options)
            {
                if (identity.OptionDefaults.ContainsKey(name)) process.Send($"setoption name {name} value {value}");
            }
            if (!process.IsReady(startTimeout)) throw new InvalidOperationException($"{process.Command} did not answer readyok");
            return new LiveAnalysis(process, depth is int d ? "depth " + d.ToString(CultureInfo.InvariantCulture) : null);
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }

    /// <summary>Searches <paramref name="fen"/> from now on; the lines of the last position are gone at once.</summary>
    public void Analyse(string fen)
    {
        lock (_gate)
        {
            if (_searches > 0) _process.Send("stop");
            Fen = fen;
            _whiteToMove = fen.Split(' ').ElementAtOrDefault(1) != "b";
            Array.Clear(_lines);
            Interlocked.Increment(ref _version);
            _searches++;
            _process.Send("position fen " + fen);
            _process.Send("go " + (_goArguments ?? "infinite"));
        }
    }

    /// <summary>Ends the search and the process; returns once it is gone.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        _process.Send("stop");
        _process.Stop(TimeSpan.FromMilliseconds(500));
        _process.Dispose();
    }

    private void ReadLoop()
    {
        while (_process.ReadUntil(_ => true, Timeout.InfiniteTimeSpan) is { } line)
        {
            lock (_gate)
            {
                if (line.StartsWith("bestmove", StringComparison.Ordinal))
                {
                    if (_searches > 0) _searches--;
                    continue;
                }
                // Until the stopped searches have answered, what arrives is theirs.
                if (_searches != 1) continue;
                if (PvLine.Parse(line, _whiteToMove) is { Rank: <= LineCount } pv)
                {
                    _lines[pv.Rank - 1] = pv;
                    Interlocked.Increment(ref _version);
                }
            }
        }
    }
}
