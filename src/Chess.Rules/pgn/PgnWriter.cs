using System.Text;

namespace Chess.Rules.Pgn;

/// <summary>
/// A game as PGN that other programs replay: the tags, SetUp and FEN when the game does not begin at the
/// standard start, move numbers from the start's full-move number, the result, lines of at most 80.
/// </summary>
public static class PgnWriter
{
    public const int LineWidth = 80;

    /// <param name="tags">Written in this order; SetUp and FEN among them are replaced by the start's own.</param>
    /// <param name="startFen">The position before the first move; null or the standard start writes no FEN.</param>
    public static string Write(IEnumerable<KeyValuePair<string, string>> tags, string? startFen, IReadOnlyList<string> sans, string result)
    {
        var text = new StringBuilder();
        bool setUp = startFen is { Length: > 0 } && startFen.Trim() != ChessData.BASE_FEN;
        foreach (var (name, value) in tags)
            if (name is not ("SetUp" or "FEN")) Tag(text, name, value);
        if (setUp)
        {
            Tag(text, "SetUp", "1");
            Tag(text, "FEN", startFen!.Trim());
        }
        text.Append('\n');
        var (number, whiteToMove) = StartOf(setUp ? startFen : null);
        var line = new PgnLines(text);
        for (int i = 0; i < sans.Count; i++)
        {
            string san = Portable(sans[i]);
            if (whiteToMove) line.Add($"{number}. {san}");
            else if (i == 0) line.Add($"{number}... {san}");
            else line.Add(san);
            if (!whiteToMove) number++;
            whiteToMove = !whiteToMove;
        }
        line.Add(result);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>The full-move number and side to move of a FEN; the standard start for what it cannot read.</summary>
    public static (int Number, bool WhiteToMove) StartOf(string? fen)
    {
        string[] fields = (fen ?? ChessData.BASE_FEN).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool white = fields.Length < 2 || fields[1] != "b";
        int number = fields.Length > 5 && int.TryParse(fields[5], out int n) && n >= 1 ? n : 1;
        return (number, white);
    }

    /// <summary>One "+" for a double check: "++" is the game's own text and no reader's SAN.</summary>
    public static string Portable(string san) => san.EndsWith("++", StringComparison.Ordinal) ? san.TrimEnd('+') + "+" : san;

    public static string Escape(string value) => value.Replace("\\", "\\\\").Replace("\"", "\\\"");

    public static void Tag(StringBuilder text, string name, string value) =>
        text.Append('[').Append(name).Append(" \"").Append(Escape(value.ReplaceLineEndings(" "))).Append("\"]\n");
}
