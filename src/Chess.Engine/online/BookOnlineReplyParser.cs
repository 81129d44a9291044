using System.Globalization;
using System.Text.RegularExpressions;

namespace Chess.Engine.Online;

/// <summary>
/// Reads the service's reply: entries "move:…,score:…,rank:…,note:…,winrate:…" separated by "|". A reply
/// naming no move, mate, stalemate or an invalid board is rejected whole; a candidate is kept when its move is
/// UCI move text, its win rate is at least 50, and no earlier candidate had the same move.
/// </summary>
public static partial class BookOnlineReplyParser
{
    public const float MIN_WINRATE = 50.0f;

    /// <summary>More candidates than a position has legal moves is not a reply worth reading further.</summary>
    public const int MAX_CANDIDATES = 256;

    private static readonly string[] RejectedWords = ["unknown", "nobestmove", "checkmate", "stalemate", "invalid board"];

    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;
    private const int MatchTimeoutMs = 500;

    [GeneratedRegex(@"move\s*\:\s*([a-z0-9]*)\,\s*score\s*\:([-?0-9]*)\s*\,\s*rank\s*\:\s*([-?0-9]*)\,\s*note\s*\:\s*([^\,]*)\,\s*winrate\s*\:\s*([[0-9]*(?:\.[0-9]*)?]*)", Options, MatchTimeoutMs)]
    private static partial Regex EntryRegex();

    [GeneratedRegex(@"(-?[0-9]*)\s*(-?[0-9\(\)]*)", Options, MatchTimeoutMs)]
    private static partial Regex ScoreRegex();

    [GeneratedRegex("^[a-h][1-8][a-h][1-8][qrbn]?$", RegexOptions.CultureInvariant)]
    private static partial Regex UciMoveRegex();

    public static bool IsRejected(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return true;
        foreach (var word in RejectedWords)
            if (body.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The kept candidates in reply order, one per move; empty for a rejected reply or one with none to keep.</summary>
    public static Dictionary<string, BookOnlineMoveInfo> Parse(string? body)
    {
        var kept = new Dictionary<string, BookOnlineMoveInfo>(StringComparer.Ordinal);
        if (IsRejected(body)) return kept;
        try
        {
            foreach (Match match in EntryRegex().Matches(body!))
            {
                if (kept.Count >= MAX_CANDIDATES) break;
                if (!match.Groups[5].Success) continue;
                var record = ToRecord(match);
                if (record._winrate >= MIN_WINRATE && IsMoveText(record._move)) kept.TryAdd(record._move!, record);
            }
        }
        catch (RegexMatchTimeoutException)
        {
            // A reply built to stall the pattern is no book reply; what was read so far is still sound.
        }
        return kept;
    }

    private static BookOnlineMoveInfo ToRecord(Match match) => new()
    {
        // Move text is compared with the board's lower-case moves; the pattern itself ignores case.
        _move = match.Groups[1].Value.Trim().ToLowerInvariant(),
        _score = ToInt(ScoreRegex().Match(match.Groups[2].Value).Groups[1].Value),
        _rank = ToInt(match.Groups[3].Value.Trim()),
        _note = match.Groups[4].Value.Trim(),
        _winrate = ToFloat(match.Groups[5].Value.Trim()),
    };

    private static bool IsMoveText(string? move) => move is not null && UciMoveRegex().IsMatch(move);

    private static int ToInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static float ToFloat(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0;
}
