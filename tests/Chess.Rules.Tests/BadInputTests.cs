/*
 * Feeds generated text to the FEN, move and command-line code, where an exception fails the
 * sample, so many calls stand without an assertion on their result. FenLike drives the FEN test;
 * MoveLike supplies both the move test and the tool's arguments. Both generators mix arbitrary
 * strings with near-valid ones, to reach later parsing steps as well as the first checks.
 */
using Chess.Tool;
using CsCheck;
using Chess.TestSupport;

namespace Chess.Rules.Tests;

/// <summary>Any text from outside gets false, none or a one-line error: never an exception.</summary>
public class BadInputTests
{
    // Mostly FEN-shaped noise, so the generator reaches past the first length and slash checks.
    private static readonly Gen<string> FenLike = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["rnbqkpRNBQKP12345678/ wb-KQkqe3609"], 0, 140],
        Gen.Select(Gen.String[Gen.Char["rnbqkpRNBQKP12345678"], 1, 12].Array[8], Gen.String[Gen.Char[" wbKQkq-abcdefgh0123456789"], 0, 30],
            (ranks, rest) => string.Join('/', ranks) + " " + rest));

    /// <summary>
    /// The alphabet holds i, j, z, 0 and 9 beside real squares, so texts such as i9e0 turn up; the
    /// comma can form two-part moves.
    /// </summary>
    private static readonly Gen<string> MoveLike = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["abcdefghijz0123456789 ,qrbnQ-"], 0, 12]);

    [Fact]
    public void Fen_operations_never_throw()
    {
        FenLike.Sample(text =>
        {
            bool valid = FenUtils.Validate(text);
            FenUtils._ValidateFull(text);
            FenUtils._ValidateEnPassant(text);
            FenUtils.SubFen(text);
            FenUtils.GetRawFen(text);
            FenUtils._ProcessValidateEnPassant(text);
            FenUtils._ProcessClearEnPassant(text);
            RepetitionRule.CutKey(text);
            new ChessParser().ParserFen(text);
            var board = Boards.FromFen(text);
            string written = board._ToFen(false, false);
            if (valid)
            {
                // Whatever loaded must be playable by the rules without faults.
                board._CheckLose();
                board._CheckDraw(null);
                // A position that validated must be written as valid FEN again, except when the
                // board holds more than 32 pieces.
                Assert.True(FenUtils.Validate(written) || board.listPieces.Count > 32, written);
            }
        }, iter: 3000);
    }

    [Fact]
    public void Move_text_operations_never_throw()
    {
        var board = Boards.Start();
        MoveLike.Sample(text =>
        {
            BoardUtils._StringToMove(text);
            BoardUtils._SwapStringMove(text);
            BoardUtils._GetLastMove(text, true);
            BoardUtils._CheckMoveType(text);
            PromoteUntil._GetPromotePieceType(text, null);
            StringUtils.IsValidMove(text);
            Move? move = board._CheckCanMove(text);
            // Playable by the piece on its origin, whichever side that piece is on.
            if (move != null)
                Assert.Contains(move.ToUci(), board._GetPieceAt(move.fromRow, move.fromCol)!.GenerateAllMove(board).Select(m => m.ToUci()));
            board._ToPGNMove(text);
            // Only text of 4 or 5 characters after trimming may play, such as e2e4 or a7a8q. A
            // clone takes the move because a successful one would change the board that later
            // samples use.
            Assert.False(MovePlayer.TryPlayUci(board.Clone(), text, out _) && text.Trim().Length is not (4 or 5));
        }, iter: 5000);
    }

    [Fact]
    public void Chesstool_answers_bad_arguments_with_one_line_errors()
    {
        Gen.Select(Gen.OneOf(Gen.Const("perft"), Gen.Const("play"), Gen.Const("fen"), Gen.String), MoveLike.Array[0, 4])
            .Sample((command, rest) =>
            {
                var output = new StringWriter();
                var error = new StringWriter();
                string[] args = [command, .. rest];
                // Perft work grows steeply with depth (197281 leaves at depth 4 from the start
                // position), so larger random depths are skipped.
                if (command == "perft" && rest.Length > 0 && int.TryParse(rest[0], out int d) && d > 3) return;
                int code = ToolCommands.Run(args, output, error);
                Assert.InRange(code, 0, 2);
                // Lines of a .NET stack trace start with this indented "at", so finding it means
                // an exception was dumped.
                Assert.DoesNotContain("   at ", error.ToString());
            }, iter: 2000);
    }
}
