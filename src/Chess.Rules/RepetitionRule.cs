using System.Text.RegularExpressions;

namespace Chess.Rules;

/// <summary>Repetition counts over a game's list of FENs, oldest first.</summary>
public static class RepetitionRule
{
    /// <summary>Placement and side, then field pairs while neither is "-".</summary>
    public const string pattern = @"[^\s\-]*\s+[bw](\s+[^\s\-]*\s+[^\s\-]*)*";

    private static readonly Regex KeyRegex = new(pattern, RegexOptions.IgnoreCase | RegexOptions.Compiled, TimeSpan.FromSeconds(1));

    public static string CutKey(string? fen)
    {
        if (string.IsNullOrWhiteSpace(fen)) return string.Empty;
        try
        {
            Match match = KeyRegex.Match(fen);
            return match.Success ? match.Value.Trim() : string.Empty;
        }
        catch (RegexMatchTimeoutException)
        {
            return string.Empty;
        }
    }

    // Positions are the same only when their keys are equal: a key that is a substring of another
    // (Qkq inside KQkq) names a different position.
    private static bool SamePosition(string? fen, string key) => fen != null && CutKey(fen) == key;

    /// <summary>Anchored on the position before the last move; the position two before that is skipped.</summary>
    public static int _LoopFenCout(IReadOnlyList<string?> fens, int maxLoop)
    {
        int n = fens.Count;
        if (n < 2 || fens[n - 2] == null) return 0;
        string key = CutKey(fens[n - 2]);
        if (key.Length == 0) return 0;
        int count = 1;
        for (int i = n - 4; i >= 0 && count < maxLoop; i--)
            if (SamePosition(fens[i], key)) count++;
        return count;
    }

    /// <summary>The count of a position the engine is about to be asked about.</summary>
    public static int _LoopFenCoutPreThink(IReadOnlyList<string?> fens, string? fen, int maxLoop)
    {
        int n = fens.Count;
        string key = CutKey(fen);
        if (n < 2 || key.Length == 0) return 0;
        int count = 1;
        for (int i = n - 2; i >= 0 && count < maxLoop; i--)
            if (SamePosition(fens[i], key)) count++;
        return count;
    }
}
