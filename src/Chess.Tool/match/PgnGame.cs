/*
 * Splits PGN text into games and replays each on a board, so that the moves come out as checked
 * board moves rather than text. ReadAll gathers tag lines and movetext lines until a tag line
 * follows movetext, then hands both to Parse. Parse walks the tokens of the movetext and keeps the
 * current position, because a SAN move only has a meaning there. Moves and Seconds run in
 * parallel: Seconds[i] belongs to Moves[i], and is NaN when that move has no time.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// A game read back from a PGN file the match runner wrote: the players, the start, the moves and the
/// seconds each move took (from its comment).
/// </summary>
public sealed partial record PgnGame(string White, string Black, string StartFen, IReadOnlyList<Move> Moves, IReadOnlyList<double> Seconds)
{
    /// <summary>Every game of the text; throws <see cref="FormatException"/> at a move that is not legal.</summary>
    public static IReadOnlyList<PgnGame> ReadAll(string text)
    {
        var games = new List<PgnGame>();
        var tags = new Dictionary<string, string>();
        var body = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith('['))
            {
                // Movetext before this tag line means a new game begins. Tags with no movetext
                // after them yield no game.
                if (body.Count > 0)
                {
                    games.Add(Parse(tags, string.Join(' ', body)));
                    tags = [];
                    body.Clear();
                }
                var tag = TagPattern().Match(line);
                if (tag.Success) tags[tag.Groups[1].Value] = tag.Groups[2].Value;
            }
            else if (line.Length > 0)
            {
                body.Add(line);
            }
        }
        if (body.Count > 0) games.Add(Parse(tags, string.Join(' ', body)));
        return games;
    }

    private static PgnGame Parse(Dictionary<string, string> tags, string movetext)
    {
        string fen = tags.GetValueOrDefault("FEN", Position.StartFen);
        var position = Position.FromFen(fen);
        var moves = new List<Move>();
        var seconds = new List<double>();
        foreach (System.Text.RegularExpressions.Match token in TokenPattern().Matches(movetext))
        {
            if (token.Groups["comment"].Success)
            {
                var time = SecondsPattern().Match(token.Groups["comment"].Value);
                // Only the first timed comment after a move counts. One before the first move is
                // ignored, since 0 is not -1.
                if (time.Success && seconds.Count == moves.Count - 1) seconds.Add(double.Parse(time.Groups[1].Value, CultureInfo.InvariantCulture));
                continue;
            }
            string san = token.Groups["san"].Value.TrimEnd('+', '#', '!', '?');
            // SAN is not decoded: each legal move is written as SAN and compared, with check and
            // mate signs cut from both sides.
            Move move = position.LegalMoves().FirstOrDefault(m => SanWriter.ToSan(in position, m).TrimEnd('+', '#') == san);
            if (move.IsNone) throw new FormatException($"not a legal move in {position.ToFen()}: {san}");
            // Fills the gap of an untimed earlier move. For "e4 e5 {0.5s}" the lists end as [e4,
            // e5] and [NaN, 0.5].
            if (seconds.Count < moves.Count) seconds.Add(double.NaN);
            moves.Add(move);
            position = position.After(move);
        }
        while (seconds.Count < moves.Count) seconds.Add(double.NaN);
        return new PgnGame(tags.GetValueOrDefault("White", "?"), tags.GetValueOrDefault("Black", "?"), fen, moves, seconds);
    }

    [GeneratedRegex("""^\[(\w+) "(.*)"\]$""")]
    private static partial Regex TagPattern();

    /// <summary>
    /// A comment is consumed whole, so moves named inside braces are not played. Move numbers and
    /// results match neither branch. O-O-O must stand before O-O, or long castling would be read as
    /// short.
    /// </summary>
    [GeneratedRegex("""\{(?<comment>[^}]*)\}|(?<san>(?:[NBRQK]?[a-h]?[1-8]?x?[a-h][1-8](?:=[NBRQ])?|O-O-O|O-O)[+#!?]*)""")]
    private static partial Regex TokenPattern();

    [GeneratedRegex(@"(\d+\.\d+)s\s*$")]
    private static partial Regex SecondsPattern();
}
