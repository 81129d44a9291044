/*
 * Runs whole searches through Engine and checks the move, score and node count they return. Most
 * tests go through the Search helper, which parses a FEN with optional moves into a GameLine and
 * searches it under the given limits. The history in the GameLine matters, since repetition draws
 * depend on it. Other tests cover limits, repeatability, colour symmetry of the evaluation, and
 * stopping from another thread.
 */
using Chess.Search;
using CsCheck;
using Chess.Search.Board;
using Chess.Search.Eval;

namespace Chess.Search.Tests;

public class SearchTests
{
    /// <summary>
    /// Each call builds its own engine, so nothing an earlier search stored can change a result.
    /// </summary>
    private static SearchResult Search(string fen, SearchLimits limits, IEnumerable<string>? moves = null) =>
        new Engine(8).Search(GameLine.Parse(fen, moves), limits);

    [Theory]
    [InlineData("6k1/5ppp/8/8/8/8/5PPP/3R2K1 w - - 0 1", 1, "d1d8")]
    [InlineData("r1bqkb1r/pppp1ppp/2n2n2/4p2Q/2B1P3/8/PPPP1PPP/RNB1K1NR w KQkq - 4 4", 1, "h5f7")]
    [InlineData("6k1/pp4p1/2p5/2bp4/8/P5Pb/1P3rrP/2BRRN1K b - - 0 1", 2, "g2g1")]
    [InlineData("r1b1kb1r/pppp1ppp/5q2/4n3/3KP3/2N3PN/PPP4P/R1BQ1B1R b kq - 0 1", 3, "f8c5")]
    [InlineData("1k5r/pP3ppp/3p2b1/1BN1n3/1Q2P3/P1B5/KP3P1P/7q w - - 1 0", 3, "c5a6")]
    [InlineData("3r1r1k/1p3p1p/p2p4/4n1NN/6bQ/1BPq4/P3p1PP/1R5K w - - 0 1", 3, "g5f7")]
    public void FindsForcedMates(string fen, int mateIn, string firstMove)
    {
        // A mate in n ends on half-move 2n - 1, so this depth goes a few half-moves past it: mate
        // in 3 ends on half-move 5 and is searched to depth 9.
        var result = Search(fen, new SearchLimits { Depth = 2 * mateIn + 3 });
        Assert.Equal(firstMove, result.BestMove.ToString());
        // Mate scores shrink with distance, so a quicker mate scores higher. Mate in 3 is
        // Scores.Mate - 5, which ToUci turns back into "mate 3".
        Assert.Equal(Scores.Mate - (2 * mateIn - 1), result.Score);
        Assert.Equal($"mate {mateIn}", Scores.ToUci(result.Score));
    }

    [Fact]
    public void AMatedSideSeesItsMateComing()
    {
        var result = Search("6k1/5ppp/8/8/8/8/5PPP/3R2K1 b - - 0 1", new SearchLimits { Depth = 6 });
        Assert.NotEqual(Move.None, result.BestMove);
        Assert.True(result.Score > -Scores.MateInMaxPly, "black escapes with a flight square");

        // Here the rook already gives mate on d8. With no legal move the search returns Move.None
        // and the full mate score against the side to move, at distance zero.
        var mated = Search("3R2k1/5ppp/8/8/8/8/5PPP/6K1 b - - 0 1", new SearchLimits { Depth = 4 });
        Assert.Equal(Move.None, mated.BestMove);
        Assert.Equal(-Scores.Mate, mated.Score);
    }

    [Fact]
    public void RepeatingThePositionAThirdTimeIsADraw()
    {
        // White is a queen down; Ng1-f3 now makes the third occurrence and saves the game.
        var moves = "g1f3 a8b8 f3g1 b8a8 g1f3 a8b8 f3g1 b8a8".Split(' ');
        // The position after Ng1-f3 stood after half-moves 1 and 5 of the history, so playing it
        // now as half-move 9 completes the repetition.
        var result = Search("k7/8/8/8/8/8/q7/6NK w - - 0 1", new SearchLimits { Depth = 6 }, moves);
        Assert.Equal("g1f3", result.BestMove.ToString());
        Assert.Equal(Scores.Draw, result.Score);

        // Without the history the same position is simply lost.
        var fresh = Search("k7/8/8/8/8/8/q7/6NK w - - 0 1", new SearchLimits { Depth = 6 });
        Assert.True(fresh.Score < -500);
    }

    [Fact]
    public void TheFiftyMoveRuleDrawsUnlessTheLastMoveMates()
    {
        // With the clock at 99 any move here brings it to 100, since there is nothing to capture,
        // no pawn to move and no mate in one. The same position with the clock at 0 is a clear
        // win.
        Assert.Equal(Scores.Draw, Search("7k/8/8/8/8/8/8/KQ6 w - - 99 120", new SearchLimits { Depth = 5 }).Score);
        Assert.True(Search("7k/8/8/8/8/8/8/KQ6 w - - 0 120", new SearchLimits { Depth = 5 }).Score > 500);

        // Qb8 also brings the clock to 100, but it is mate, and mate has to be checked before the
        // fifty-move draw.
        var mate = Search("7k/8/6K1/8/8/8/8/1Q6 w - - 99 120", new SearchLimits { Depth = 3 });
        Assert.Equal("b1b8", mate.BestMove.ToString());
        Assert.Equal(Scores.Mate - 1, mate.Score);
    }

    /// <summary>
    /// A lone bishop or knight cannot mate, nor can one bishop each when both stand on squares of
    /// the same colour, as c6 and d3 do.
    /// </summary>
    [Theory]
    [InlineData("8/8/4k3/8/8/3BK3/8/8 w - - 0 1")]
    [InlineData("8/8/4k3/8/8/3NK3/8/8 b - - 0 1")]
    [InlineData("8/8/2b1k3/8/8/3BK3/8/8 w - - 0 1")]
    public void DeadMaterialIsADraw(string fen) => Assert.Equal(Scores.Draw, Search(fen, new SearchLimits { Depth = 6 }).Score);

    [Fact]
    public void SearchMovesRestrictTheRoot()
    {
        // The moves are parsed on the start position because that is the root being searched. Only
        // they may appear among the root moves, hence the count of two.
        var limits = new SearchLimits { Depth = 4, SearchMoves = [Position.Start.ParseMove("a2a3"), Position.Start.ParseMove("h2h3")] };
        var result = Search("startpos", limits);
        Assert.Contains(result.BestMove.ToString(), new[] { "a2a3", "h2h3" });
        Assert.Equal(2, result.RootMoves.Count);
    }

    [Fact]
    public void MultiPvScoresTheBestLinesExactlyInOrder()
    {
        var result = Search("r1bqkb1r/pppp1ppp/2n2n2/4p2Q/2B1P3/8/PPPP1PPP/RNB1K1NR w KQkq - 4 4", new SearchLimits { Depth = 5, MultiPv = 3 });
        var top = result.RootMoves.Take(3).ToArray();
        Assert.Equal("h5f7", top[0].Move.ToString());
        // A score above -Infinite shows that the line was really searched, and its principal
        // variation has to begin with the root move it belongs to.
        Assert.All(top, rm => Assert.True(rm.Score > -Scores.Infinite && rm.Pv.Count > 0 && rm.Pv[0] == rm.Move));
        Assert.True(top[0].Score >= top[1].Score && top[1].Score >= top[2].Score);
    }

    [Fact]
    public void NodeLimitIsKeptAndTheBenchCountIsRepeatable()
    {
        var result = Search(Bench.Positions[1], new SearchLimits { Nodes = 5000 });
        Assert.InRange(result.Nodes, 5000, 5000);
        var engine = new Engine(8);
        // Both runs share one engine, so whatever the first leaves in it must not alter the node
        // count of the second.
        Assert.Equal(Bench.Run(engine, 6).Nodes, Bench.Run(engine, 6).Nodes);
    }

    [Fact]
    public void EvaluationIsTheSameForBothColours()
    {
        var evaluator = new Evaluator();
        Gen.Int[0, int.MaxValue].Sample(seed =>
        {
            Position p = RandomGames.Play(seed, 60).Current;
            Position mirrored = Position.FromFen(RandomGames.MirrorFen(p.ToFen()));
            // Mirroring swaps the colours and the side to move together. The scores are equal, not
            // opposite, because the evaluation is taken from the side to move.
            Assert.Equal(evaluator.Evaluate(in p), evaluator.Evaluate(in mirrored));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void EvalNoiseMovesScoresButStaysLegalAndRepeatable()
    {
        // A function gives each search its own limits object with the same noise seed. Equal seeds
        // must give the same move and node count, while the noise must change the tree compared
        // with the quiet search.
        var limits = () => new SearchLimits { Depth = 5, EvalNoise = 60, NoiseSeed = 7 };
        var a = Search(Bench.Positions[2], limits());
        var b = Search(Bench.Positions[2], limits());
        var quiet = Search(Bench.Positions[2], new SearchLimits { Depth = 5 });
        Assert.Equal(a.BestMove, b.BestMove);
        Assert.Equal(a.Nodes, b.Nodes);
        Assert.NotEqual(quiet.Nodes, a.Nodes);
    }

    [Fact]
    public void OneMillisecondSearchesReturnLegalMovesOnRandomPositions()
    {
        var engine = new Engine(4);
        engine.WarmUp();
        Gen.Int[0, int.MaxValue].Sample(seed =>
        {
            // Games run for 10 to 159 half-moves but can end sooner in mate or stalemate, which is
            // why an empty move list is handled below. The engine is shared by all samples, so
            // they run on one thread.
            GameLine game = RandomGames.Play(seed, 10 + seed % 150);
            Move[] legal = game.Current.LegalMoves();
            var result = engine.Search(game, new SearchLimits { MoveTime = 1 });
            if (legal.Length == 0) Assert.Equal(Move.None, result.BestMove);
            else Assert.Contains(result.BestMove, legal);
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public async Task StopEndsAnInfiniteSearchWithItsBestMove()
    {
        var engine = new Engine(8);
        var signal = new SearchSignal();
        // The search runs on another thread and has no limit of its own; the shared signal is what
        // ends it. It must still be running after 200 ms, and WaitAsync throws if it has not
        // returned within five seconds of the stop.
        var search = Task.Run(() => engine.Search(GameLine.StartPosition(), new SearchLimits { Infinite = true, Signal = signal }));
        await Task.Delay(200);
        Assert.False(search.IsCompleted);
        signal.Stop();
        SearchResult result = await search.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Contains(result.BestMove, Position.Start.LegalMoves());
        Assert.True(result.Depth >= 4);
    }
}
