/*
 * Joins its arguments into one FEN, prints the verdicts of two validators, and passes the text
 * through a board and back only when the first one accepts it.
 */
using Chess.Rules;

namespace Chess.Tool;

public static class FenCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine("usage: chesstool fen <text>");
            return 2;
        }
        // A FEN given unquoted arrives as several words.
        string text = string.Join(' ', args);
        bool valid = FenUtils.Validate(text);
        output.WriteLine($"Validate: {Lower(valid)}");
        output.WriteLine($"ValidateFull: {Lower(FenUtils._ValidateFull(text))}");
        if (valid)
        {
            var board = new BoardState();
            board.FromFen(text, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
            output.WriteLine($"Written: {board._ToFen(false, false)}");
        }
        // A rejected FEN also returns 0, because the verdict is the result; 2 means no text was
        // given.
        return 0;
    }

    private static string Lower(bool value) => value ? "true" : "false";
}
