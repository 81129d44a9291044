/*
 * Checks the text that PgnWriter.Write makes from tags, a starting FEN, SAN moves and a result.
 * The first tests compare exact fragments: tag order, escaping, move numbers and the end of the
 * text. The last one plays random games on a board, writes them, and has PgnReader read them back,
 * so writer and reader are held to the same moves, result and final position.
 */
using Chess.Rules.Pgn;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Pgn;

public class PgnWriterTests
{
    /// <summary>
    /// The black player is passed as an empty string, which the writer has to show as "?". The
    /// result fills only the Result tag here; Write takes it again for the end of the moves, so
    /// callers pass the same value twice.
    /// </summary>
    private static List<KeyValuePair<string, string>> Tags(string result) =>
        PgnTags.SevenTags("Casual", "Here", PgnDate.Format(new DateTime(2027, 1, 4)), PgnTags.NoRound, "Ann", "", result);

    [Fact]
    public void A_game_from_the_start_has_the_seven_tags_a_blank_line_the_moves_and_the_result()
    {
        string pgn = PgnWriter.Write(Tags("0-1"), ChessData.BASE_FEN, ["f3", "e5", "g4", "Qh4#"], "0-1");
        // The raw string closes after an empty line, so the expected text ends in one newline.
        // ReplaceLineEndings keeps the comparison independent of the line endings this source is
        // saved with.
        Assert.Equal("""
            [Event "Casual"]
            [Site "Here"]
            [Date "2027.01.04"]
            [Round "-"]
            [White "Ann"]
            [Black "?"]
            [Result "0-1"]

            1. f3 e5 2. g4 Qh4# 0-1

            """.ReplaceLineEndings("\n"), pgn);
    }

    /// <summary>
    /// With black to move at 40 the first move is written "40... Kd7" and white's reply starts 41.
    /// A move number that cannot be read, the "x" in the last case, makes counting begin at 1.
    /// </summary>
    [Theory]
    [InlineData("4k3/1P6/8/8/8/8/8/4K2R b K - 3 40", "Kd7 b8=N+ Ke7 O-O", "40... Kd7 41. b8=N+ Ke7 42. O-O *")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K2R w K - 0 7", "b8=Q+ Kd7 O-O", "7. b8=Q+ Kd7 8. O-O *")]
    [InlineData("4k3/1P6/8/8/8/8/8/4K2R b K - 3 x", "Kd7 b8=N+", "1... Kd7 2. b8=N+ *")]
    public void A_set_up_start_is_tagged_and_numbers_the_moves_from_its_own_move_number(string fen, string sans, string moves)
    {
        string pgn = PgnWriter.Write(Tags("*"), fen, sans.Split(' '), "*");
        Assert.Contains($"[Result \"*\"]\n[SetUp \"1\"]\n[FEN \"{fen}\"]\n\n{moves}\n", pgn);
    }

    [Fact]
    public void Tag_values_are_escaped_and_a_double_check_gets_one_plus()
    {
        var tags = PgnTags.SevenTags("A \"quoted\" \\ event", "", "", "", "x\ny", "", "*");
        // A null FEN stands for the usual start: numbering begins at 1 and no SetUp tag appears.
        string pgn = PgnWriter.Write(tags, null, ["e4", "Nf3++"], "*");
        Assert.Contains("[Event \"A \\\"quoted\\\" \\\\ event\"]\n[Site \"?\"]\n[Date \"????.??.??\"]\n[Round \"?\"]\n[White \"x y\"]", pgn);
        Assert.EndsWith("1. e4 Nf3+ *\n", pgn);
        Assert.DoesNotContain("SetUp", pgn);
    }

    /// <summary>Seeded random games from set-up positions with either side to move: the reader gives back every move.</summary>
    [Theory]
    [InlineData(ChessData.BASE_FEN)]
    [InlineData("r3k2r/1P4P1/8/3pP3/8/8/1p4p1/R3K2R b KQkq - 0 31")]
    [InlineData("r3k2r/1P4P1/8/3pP3/8/8/1p4p1/R3K2R w KQkq d6 0 9")]
    public void What_is_written_reads_back_move_for_move_in_lines_of_at_most_80(string fen)
    {
        // The fixed seed makes a failure repeatable, and sharing one generator across the loop
        // lets the twelve games differ.
        var random = new Random(19);
        for (int game = 0; game < 12; game++)
        {
            var board = Boards.FromFen(fen);
            var uci = new List<string>();
            var sans = new List<string>();
            // Play moves the board on, so the result is asked again before each half-move. A game
            // that reaches 160 half-moves undecided is written with the Unknown result, which must
            // survive the round trip too.
            while (uci.Count < 160 && PgnResult.Of(board) == PgnResult.Unknown)
            {
                var moves = MovePlayer.LegalMoves(board);
                var (move, promotion, text) = moves[random.Next(moves.Count)];
                uci.Add(text);
                sans.Add(MovePlayer.Play(board, move, promotion));
            }
            string result = PgnResult.Of(board);
            string pgn = PgnWriter.Write(Tags(result), fen, sans, result);
            Assert.All(pgn.Split('\n'), line => Assert.True(line.Length <= PgnWriter.LineWidth, line));
            // No line may end in a move number: wrapping has to keep "12." or "12..." on the same
            // line as its move.
            Assert.DoesNotMatch(@"\d+\.+\n", pgn);
            PgnGame read = Assert.Single(PgnReader.Read(pgn)).Game!;
            // Comparing coordinates rather than SAN shows that each written move still points to
            // the one move that was played.
            Assert.Equal(uci, read.Uci);
            Assert.Equal((result, Boards.Fen(board)), (read.Result, read.FinalFen));
        }
    }
}
