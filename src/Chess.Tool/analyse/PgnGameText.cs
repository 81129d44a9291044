using System.Text;
using System.Text.RegularExpressions;
using Chess.Search.Board;

namespace Chess.Tool.Analyse;

/// <summary>
/// One game of a PGN file as this command needs it: its tags and its main line in UCI, or the reason it
/// cannot be read (naming the move). Comments, variations, move numbers, annotations and the result are
/// skipped. A small reader of its own until the program has a full PGN file reader.
/// </summary>
public sealed partial record PgnGameText(int Number, IReadOnlyDictionary<string, string> Tags, string StartFen, IReadOnlyList<string> Moves, string? Error)
{
    public string White => Tags.GetValueOrDefault("White", "?");

    public string Black => Tags.GetValueOrDefault("Black", "?");

    /// <summary>Every game of the text, numbered from 1; a game that cannot be read carries its error.</summary>
    public static IReadOnlyList<PgnGameText> ReadAll(string text)
    {
        var games = new List<PgnGameText>();
        var tags = new Dictionary<string, string>(StringComparer.Ordinal);
        var body = new StringBuilder();
        void Flush()
        {
            if (tags.Count > 0 || body.ToString().Trim().Length > 0) games.Add(Parse(games.Count + 1, tags, body.ToString()));
            tags = new Dictionary<string, string>(StringComparer.Ordinal);
            body.Clear();
        }
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith('%')) continue;
            if (line.StartsWith('[') && TagPattern().Match(line) is { Success: true } tag)
            {
                if (body.ToString().Trim().Length > 0) Flush();
                tags[tag.Groups[1].Value] = tag.Groups[2].Value;
            }
            else
            {
                body.Append(line).Append('\n');
            }
        }
        Flush();
        return games;
    }

    private static PgnGameText Parse(int number, Dictionary<string, string> tags, string movetext)
    {
        string fen = tags.GetValueOrDefault("FEN", Position.StartFen);
        if (!Position.TryParseFen(fen, out var position, out string fenError))
            return new PgnGameText(number, tags, fen, [], $"the FEN tag is not a position: {fenError}");
        var moves = new List<string>();
        foreach (string token in Tokens(movetext))
        {
            string san = token.TrimEnd('+', '#', '!', '?');
            Move move = position.LegalMoves().FirstOrDefault(m => SanWriter.ToSan(in position, m).TrimEnd('+', '#') == san);
            if (move.IsNone)
            {
                string number2 = $"{position.FullmoveNumber}{(position.SideToMove == Piece.White ? "." : "...")}";
                return new PgnGameText(number, tags, fen, moves, $"move {number2} {token} is not a legal move");
            }
            moves.Add(move.ToString());
            position = position.After(move);
        }
        return new PgnGameText(number, tags, fen, moves, null);
    }

    // The main line's moves: comments, variations (nested), NAGs, numbers and results taken out.
    private static IEnumerable<string> Tokens(string movetext)
    {
        var plain = new StringBuilder();
        int depth = 0;
        for (int i = 0; i < movetext.Length; i++)
        {
            char c = movetext[i];
            if (c == '{')
            {
                int end = movetext.IndexOf('}', i);
                i = end < 0 ? movetext.Length : end;
                plain.Append(' ');
            }
            else if (c == ';')
            {
                int end = movetext.IndexOf('\n', i);
                i = end < 0 ? movetext.Length : end;
                plain.Append(' ');
            }
            else if (c == '(') depth++;
            else if (c == ')') depth = Math.Max(0, depth - 1);
            else if (depth == 0) plain.Append(c);
        }
        foreach (string word in plain.ToString().Split([' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            string token = MoveNumber().Replace(word, "");
            if (token.Length == 0 || token.StartsWith('$') || token is "1-0" or "0-1" or "1/2-1/2" or "*") continue;
            // Castling is sometimes written with zeros.
            yield return token.Replace("0-0-0", "O-O-O").Replace("0-0", "O-O");
        }
    }

    [GeneratedRegex("""^\[(\w+)\s+"(.*)"\]$""")]
    private static partial Regex TagPattern();

    [GeneratedRegex("""^\d+\.+""")]
    private static partial Regex MoveNumber();
}
