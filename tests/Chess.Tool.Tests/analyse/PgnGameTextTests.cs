/*
 * Checks how PgnGameText.ReadAll turns PGN text into numbered games with players, from-to moves
 * and an error or null. One test packs much of PGN's side matter into a single game; the other
 * puts a sound game after a doubtful one, to show that an error stays within its own game.
 */
using Chess.Tool.Analyse;

namespace Chess.Tool.Tests.Analyse;

public sealed class PgnGameTextTests
{
    [Fact]
    public void The_main_line_is_read_past_comments_variations_annotations_numbers_and_the_result()
    {
        // Castling counts with zeros as well as letters: 0-0 becomes e1g1 and O-O becomes e8g8.
        const string text = """
            [Event "Casual"]
            [White "Ann"]
            [Black "Bo"]
            % an escaped line
            1. e4 {best by test} e5 2. Nf3 ; a rest-of-line comment
            2... Nc6 (2... d6 (2... f5?! 3. exf5) 3. d4) 3. Bc4 $1 Bc5!? 4. 0-0 Nf6 5. d3 O-O 1/2-1/2
            """;

        var game = Assert.Single(PgnGameText.ReadAll(text));

        Assert.Null(game.Error);
        Assert.Equal(("Ann", "Bo"), (game.White, game.Black));
        Assert.Equal(["e2e4", "e7e5", "g1f3", "b8c6", "f1c4", "f8c5", "e1g1", "g8f6", "d2d3", "e8g8"], game.Moves);
    }

    /// <summary>
    /// The third row is readable: its text says move 1 while the FEN says move 2, and that mismatch
    /// is no error.
    /// </summary>
    [Theory]
    [InlineData("1. e4 e5 2. Ke3 *", null, "move 2. Ke3 is not a legal move")]
    [InlineData("1. e4 e5 2. Nf3 Ke6?? *", null, "move 2... Ke6?? is not a legal move")]
    [InlineData("1... Qh4#", "rnbqkbnr/pppp1ppp/8/4p3/6P1/5P2/PPPPP2P/RNBQKBNR b KQkq - 0 2", null)]
    [InlineData("1. e4", "not a fen", "the FEN tag is not a position")]
    public void A_game_that_cannot_be_read_says_where_and_the_next_one_is_still_read(string movetext, string? fen, string? problem)
    {
        string tags = fen is null ? "[White \"W\"]" : $"[FEN \"{fen}\"]";
        var games = PgnGameText.ReadAll($"{tags}\n\n{movetext}\n\n[White \"Next\"]\n\n1. d4 *\n");

        Assert.Equal(2, games.Count);
        if (problem is null) Assert.Null(games[0].Error);
        else Assert.StartsWith(problem, games[0].Error);
        // The faulty game keeps its number, so the next one is 2.
        Assert.Equal((2, null), (games[1].Number, games[1].Error));
        Assert.Equal(["d2d4"], games[1].Moves);
    }
}
