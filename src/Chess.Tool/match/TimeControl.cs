using System.Globalization;

namespace Chess.Tool.Match;

/// <summary>
/// How long each move may take: a clock (base plus increment, in milliseconds), a fixed time per move, a
/// node count or a depth. Exactly one of them is set.
/// </summary>
public sealed record TimeControl(int BaseMs = 0, int IncrementMs = 0, int MoveTimeMs = 0, long Nodes = 0, int Depth = 0)
{
    public bool HasClock => BaseMs > 0;

    /// <summary>Reads "40" or "2+0.02" (seconds); null when it is not that.</summary>
    public static TimeControl? ParseClock(string text)
    {
        var parts = text.Split('+');
        if (parts.Length > 2) return null;
        if (!TrySeconds(parts[0], out int baseMs) || baseMs <= 0) return null;
        int increment = 0;
        if (parts.Length == 2 && !TrySeconds(parts[1], out increment)) return null;
        return new TimeControl(BaseMs: baseMs, IncrementMs: increment);
    }

    /// <summary>The "go" arguments for a move, given both clocks.</summary>
    public string GoArguments(int whiteMs, int blackMs) =>
        HasClock ? string.Create(CultureInfo.InvariantCulture, $"wtime {Math.Max(1, whiteMs)} btime {Math.Max(1, blackMs)} winc {IncrementMs} binc {IncrementMs}")
        : MoveTimeMs > 0 ? $"movetime {MoveTimeMs}"
        : Nodes > 0 ? $"nodes {Nodes}"
        : $"depth {Depth}";

    /// <summary>The PGN TimeControl tag: "2+0.02" in seconds, "-" when there is no clock.</summary>
    public string PgnTag => HasClock
        ? string.Create(CultureInfo.InvariantCulture, $"{BaseMs / 1000.0}{(IncrementMs > 0 ? $"+{IncrementMs / 1000.0}" : "")}")
        : MoveTimeMs > 0 ? string.Create(CultureInfo.InvariantCulture, $"{MoveTimeMs / 1000.0}/move") : "-";

    public override string ToString() => HasClock ? PgnTag + " s" : GoArguments(0, 0);

    private static bool TrySeconds(string text, out int milliseconds)
    {
        milliseconds = 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < 0 || seconds > 1e6) return false;
        milliseconds = (int)Math.Round(seconds * 1000);
        return true;
    }
}
