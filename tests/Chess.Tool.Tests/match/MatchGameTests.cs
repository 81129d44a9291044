/*
 * Tests the playing of one game: when the rules end it, how a failing player loses it, how it is
 * recorded, and where its opening comes from. MatchGame.Play asks two players for moves in turn
 * and returns a record; Adjudicate judges a position line by itself. That lets a finished record
 * be replayed from its UCI moves and judged again. FailingPlayer supplies the illegal or late
 * answers that the built-in players do not give.
 */
using Chess.Tool.Match;
using Chess.Search.Board;

namespace Chess.Tool.Tests.Match;

public class MatchGameTests
{
    /// <summary>
    /// Several cases come in pairs on either side of a rule. Bishops on a1 and b2 stand on squares
    /// of one colour, so neither side can mate; with the second bishop on c2 the colours differ and
    /// play goes on. The eight rook and king moves bring the first position back after moves 4 and
    /// 8, its third occurrence; without the last move it has occurred twice. The king move from a
    /// half-move clock of 99 makes it 100, fifty moves by each side.
    /// </summary>
    [Theory]
    [InlineData("7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", null, GameResult.Draw, "stalemate")]
    [InlineData("6k1/5ppp/8/8/8/8/5PPP/4R1K1 w - - 0 1", "e1e8", GameResult.WhiteWins, "White mates")]
    [InlineData("rnbqkbnr/pppp1ppp/8/4p3/6P1/5P2/PPPPP2P/RNBQKBNR b KQkq - 0 2", "d8h4", GameResult.BlackWins, "Black mates")]
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 w - - 99 80", "e1d1", GameResult.Draw, "fifty-move rule")]
    [InlineData("4k3/8/8/8/8/8/8/4KN2 w - - 0 1", null, GameResult.Draw, "insufficient material")]
    [InlineData("4k3/8/8/8/8/8/1b6/B3K3 w - - 0 1", null, GameResult.Draw, "insufficient material")]
    [InlineData("4k3/8/8/8/8/8/8/R3K3 w - - 0 1", "a1a2 e8e7 a2a1 e7e8 a1a2 e8e7 a2a1 e7e8", GameResult.Draw, "threefold repetition")]
    [InlineData("4k3/8/8/8/8/8/8/R3K3 w - - 0 1", "a1a2 e8e7 a2a1 e7e8 a1a2 e8e7 a2a1", GameResult.Unfinished, "")]
    [InlineData("4k3/8/8/8/8/8/2b5/B3K3 w - - 0 1", null, GameResult.Unfinished, "")]
    public void TheRulesEndTheGame(string fen, string? moves, GameResult result, string reason)
    {
        // With null moves the line is just the starting position, which is judged as it stands.
        var game = GameLine.Parse(fen, moves?.Split(' '));
        var (ended, actual, why) = MatchGame.Adjudicate(game);
        Assert.Equal(result != GameResult.Unfinished, ended);
        Assert.Equal(result, actual);
        Assert.Equal(reason, why);
    }

    [Fact]
    public void AGameBetweenStandInsIsLegalToItsEndAndWritesReplayablePgn()
    {
        using var white = new BuiltinPlayer("greedy", "greedy", seed: 5);
        using var black = new BuiltinPlayer("random", "random", seed: 6);
        string start = MatchOpenings.Builtin[3];
        var record = new MatchGame(new TimeControl(Depth: 1), marginMs: 100, maxPlies: 0).Play(7, white, black, start);

        // Replaying from the recorded UCI moves proves two things: that the moves are legal from
        // this opening, and that the rules alone lead to the recorded result.
        var replay = GameLine.Parse(start, record.UciMoves);
        Assert.Equal(record.Result, MatchGame.Adjudicate(replay).Result);
        Assert.Equal(record.UciMoves.Count, record.SanMoves.Count);

        string pgn = PgnWriter.Write(record, "test", "-", new DateTime(2024, 5, 6));
        Assert.Contains("[Round \"7\"]", pgn);
        Assert.Contains($"[FEN \"{start}\"]", pgn);
        Assert.Contains("[Date \"2024.05.06\"]", pgn);
        Assert.Contains($"[Result \"{record.ResultText}\"]", pgn);
        // The tripled braces produce literal ones around the reason, for example {White mates},
        // which is how PGN writes a comment.
        Assert.Contains($"{{{record.Reason}}}", pgn);
        // The closing empty line separates this game from the next when several are written to one
        // file.
        Assert.EndsWith($"{record.ResultText}\n\n", pgn);
        Assert.All(pgn.Split('\n'), line => Assert.True(line.Length <= 80, line));
        Assert.Contains($"{record.SanMoves[0]}", pgn);
    }

    [Fact]
    public void ThePlayerThatFailsLosesTheGame()
    {
        using var good = new BuiltinPlayer("random", "random", seed: 1);
        var bad = new FailingPlayer();
        var game = new MatchGame(new TimeControl(MoveTimeMs: 50), marginMs: 10, maxPlies: 0);
        var record = game.Play(1, good, bad, MatchOpenings.Builtin[0]);
        Assert.Equal(GameResult.WhiteWins, record.Result);
        // The opponent wins at once, and the reason quotes the offending move so that a broken
        // engine can be traced from the record.
        Assert.Equal("Black makes an illegal move: e2e4", record.Reason);

        // The copy differs only in Slow. Its answer comes back immediately but reports 500, far
        // beyond the 50 ms move time plus the 10 ms margin, so the loss rests on the time in the
        // answer and the test need not wait.
        record = game.Play(2, bad with { Slow = true }, good, MatchOpenings.Builtin[0]);
        Assert.Equal(GameResult.BlackWins, record.Result);
        Assert.StartsWith("White loses on time", record.Reason);
    }

    [Fact]
    public void EveryBuiltinOpeningIsAPlayablePositionAndFilesAreRead()
    {
        Assert.True(MatchOpenings.Builtin.Count >= 30);
        Assert.Equal(MatchOpenings.Builtin.Count, MatchOpenings.Builtin.Distinct().Count());
        string path = Path.GetTempFileName();
        try
        {
            // The second position has no move counters but an id operation, as in EPD files. It
            // must still come out as a full FEN, with the counters 0 1 filled in.
            File.WriteAllLines(path, ["# a comment", "", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1",
                "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - id \"two knights\";"]);
            var fens = MatchOpenings.Read(path);
            Assert.Equal(2, fens.Count);
            Assert.EndsWith("w KQkq - 0 1", fens[1]);
            File.AppendAllLines(path, ["not a fen at all"]);
            var error = Assert.Throws<FormatException>(() => MatchOpenings.Read(path));
            Assert.Contains(":5:", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed record FailingPlayer(bool Slow = false) : IMatchPlayer
    {
        public string Name => "failing";

        public bool IsAlive => true;

        public void NewGame()
        {
        }

        // A legal move too late, or a move of a pawn that has gone.
        public PlayerAnswer Play(string fen, IReadOnlyList<string> moves, string goArguments, int timeoutMs) =>
            Slow ? new("b1c3", null, 0, 500) : new("e2e4", null, 0, 0);

        public void Dispose()
        {
        }
    }
}
