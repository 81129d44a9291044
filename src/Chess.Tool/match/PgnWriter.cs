/*
 * Turns a finished game record into PGN text. Write puts the tags into a StringBuilder first, then
 * collects move numbers, moves, comments and the result as a flat token list, and passes those to
 * PgnLines, which works on the same builder. The tags must therefore be complete before the first
 * token is added.
 */
using System.Text;
using Chess.Rules.Pgn;
using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>A game as PGN: the seven tags, the start FEN, the time control, then the moves with their comments.</summary>
public static class PgnWriter
{
    private const int LineWidth = 80;

    public static string Write(GameRecord game, string eventName, string timeControl, DateTime date)
    {
        var text = new StringBuilder();
        Tag(text, "Event", eventName);
        Tag(text, "Site", Environment.MachineName);
        Tag(text, "Date", date.ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture));
        Tag(text, "Round", game.Round.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tag(text, "White", game.White);
        Tag(text, "Black", game.Black);
        Tag(text, "Result", game.ResultText);
        Tag(text, "FEN", game.StartFen);
        Tag(text, "SetUp", "1");
        Tag(text, "PlyCount", game.SanMoves.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tag(text, "TimeControl", timeControl);
        Tag(text, "Termination", Termination(game.Reason));
        text.Append('\n');

        // Numbering follows the start FEN, which may have Black to move. From Black's move 12 the
        // tokens run "12...", move, "13.", move, move, "14.".
        var start = Position.FromFen(game.StartFen);
        int moveNumber = start.FullmoveNumber;
        bool white = start.SideToMove == Piece.White;
        var tokens = new List<string>();
        for (int i = 0; i < game.SanMoves.Count; i++)
        {
            if (white) tokens.Add($"{moveNumber}.");
            else if (i == 0) tokens.Add($"{moveNumber}...");
            tokens.Add(game.SanMoves[i]);
            // The comment list may be shorter than the move list, and an empty comment writes no
            // braces.
            if (i < game.Comments.Count && game.Comments[i].Length > 0) tokens.Add($"{{{game.Comments[i]}}}");
            if (!white) moveNumber++;
            white = !white;
        }
        // The reason for the end follows the last move as a comment, and the result token closes
        // the movetext.
        tokens.Add($"{{{game.Reason}}}");
        tokens.Add(game.ResultText);

        var lines = new PgnLines(text, LineWidth);
        foreach (string token in tokens) lines.Add(token);
        text.Append("\n\n");
        return text.ToString();
    }

    private static void Tag(StringBuilder text, string name, string value) => Chess.Rules.Pgn.PgnWriter.Tag(text, name, value);

    /// <summary>
    /// The first match wins, so the order matters: a reason holding both "forfeits" and "on time"
    /// gives "time forfeit", not "abandoned".
    /// </summary>
    private static string Termination(string reason) =>
        reason.Contains("on time", StringComparison.Ordinal) ? "time forfeit"
        : reason.Contains("illegal", StringComparison.Ordinal) ? "rules infraction"
        : reason.Contains("forfeits", StringComparison.Ordinal) ? "abandoned"
        : reason.Contains("limit", StringComparison.Ordinal) ? "adjudication"
        : "normal";
}
