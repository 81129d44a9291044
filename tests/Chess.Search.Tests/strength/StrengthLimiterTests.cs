/*
 * Tests how StrengthLimiter weakens an engine's play: full strength must equal the plain search,
 * while low strength must vary its moves, stay legal, seldom give pieces away and still take big
 * gifts. Weak play is random, so most tests repeat a search many times on one seeded limiter and
 * compare the count with a threshold. Each search moves the limiter's state on, so changing the
 * order or number of runs, or the positions, changes the later results and may push a count over
 * its limit. One test measures real time and is marked as such.
 */
using Chess.Search;
using Chess.TestSupport.Collections;
using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.Search.Tests.Strength;

public class StrengthLimiterTests
{
    // Middlegames with pieces that can be put en prise in many ways (and no sound sacrifice).
    private static readonly string[] Positions =
    [
        "r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4",
        "r2q1rk1/ppp2ppp/2np1n2/2b1p1B1/2B1P1b1/2NP1N2/PPP2PPP/R2Q1RK1 w - - 2 8",
        "r1bq1rk1/pp2bppp/2n1pn2/3p4/2PP4/2N1PN2/PP1B1PPP/R2QKB1R w KQ - 0 8",
        "2rq1rk1/pb1nbppp/1p2pn2/2pp4/2PP4/1PN1PN2/PB2BPPP/2RQ1RK1 b - - 5 11",
        "r3k2r/pbpnqppp/1p2pn2/3p4/2PP4/P1Q1PN2/1P1N1PPP/R1B1KB1R w KQkq - 1 10",
        "rnbqkb1r/pp3ppp/4pn2/2pp4/3P4/2P1PN2/PP1N1PPP/R1BQKB1R b KQkq - 0 5",
        "r1b2rk1/2q1bppp/p1np1n2/1pp1p3/4P3/2PP1N1P/PPBN1PP1/R1BQR1K1 w - - 1 12",
        "r1bqk2r/ppp2ppp/2np1n2/2b1p3/2B1P3/2NP1N2/PPP2PPP/R1BQK2R w KQkq - 0 6",
    ];

    [Fact]
    public void FullStrengthIsThePlainSearch()
    {
        foreach (string fen in Positions.Take(4))
        {
            // Each side gets a new engine for every position, so neither starts with a table
            // filled by an earlier search. Equal node counts show that the limiter adds no search
            // of its own.
            var plain = new Engine(16).Search(fen, null, SearchLimits.FixedDepth(8));
            var limited = new StrengthLimiter(new Engine(16), seed: 1).Search(GameLine.Parse(fen), SearchLimits.FixedDepth(8), StrengthSettings.Full);
            Assert.Equal(plain.BestMove, limited.BestMove);
            Assert.Equal(plain.Score, limited.Score);
            Assert.Equal(plain.Nodes, limited.Nodes);
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    public void LowStrengthPlaysLegalMovesThatMostlyKeepThePieces(double power)
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 7);
        var strength = StrengthSettings.FromPower(power);
        int moves = 0, hanging = 0, hangingChoices = 0, choices = 0;
        foreach (string fen in Positions)
        {
            var game = GameLine.Parse(fen);
            Position position = game.Current;
            Move[] legal = position.LegalMoves();
            // Counts the legal moves that lose material, as the yardstick: a random mover would
            // give a piece away at this rate.
            hangingChoices += legal.Count(m => LosesAPiece(in position, m));
            choices += legal.Length;
            // 25 runs on each of the 8 positions make 200 moves for each power.
            for (int run = 0; run < 25; run++)
            {
                var result = limiter.Search(game, Unclocked(), strength);
                Assert.Contains(result.BestMove, legal);
                moves++;
                if (LosesAPiece(in position, result.BestMove)) hanging++;
            }
        }
        double randomRate = (double)hangingChoices / choices;
        double rate = (double)hanging / moves;
        // Keeps the next check meaningful: with a random rate just over 8%, the limit is about 4%,
        // or 8 of the 200 moves. With hardly any bad moves on offer, one slip could decide the
        // test.
        Assert.True(randomRate > 0.08, $"the positions offer enough bad moves ({randomRate:P0})");
        // What is left are sacrifices the search finds sound, and the odd slip.
        Assert.True(rate < randomRate / 2, $"power {power}: {rate:P1} of the moves give a piece away (a random mover: {randomRate:P1})");
    }

    // No clock and no movetime: the level's own caps end the search and nothing is waited out.
    private static SearchLimits Unclocked() => new() { Nodes = 1_000_000 };

    // More than two pawns' worth lost by exchange on the move's square.
    private static bool LosesAPiece(in Position position, Move move) => !position.SeeAtLeast(move, -200);

    [Fact]
    public void LowStrengthVariesItsMovesButKeepsToSearchMoves()
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 3);
        var game = GameLine.Parse("startpos");
        // Three harmless first moves, so that a weak player has no strong reason to prefer one and
        // the choice can vary; a move outside the list would show that SearchMoves is ignored.
        Move[] only = [game.Current.ParseMove("a2a3"), game.Current.ParseMove("h2h3"), game.Current.ParseMove("e2e4")];
        var seen = new HashSet<Move>();
        for (int run = 0; run < 40; run++)
        {
            var result = limiter.Search(game, new SearchLimits { Depth = 3, SearchMoves = only }, StrengthSettings.FromPower(0));
            Assert.Contains(result.BestMove, only);
            seen.Add(result.BestMove);
        }
        Assert.True(seen.Count >= 2, "a weak player does not always play the same move");

        // The second half drops the move list and raises the power a little: variety must come
        // from the free choice too, not only from a short list at the lowest level.
        var free = new HashSet<Move>();
        for (int run = 0; run < 40; run++) free.Add(limiter.Search(game, Unclocked(), StrengthSettings.FromPower(0.2)).BestMove);
        Assert.True(free.Count >= 3, $"only {free.Count} different first moves in 40 games");
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.WallClock)]
    public async Task AWeakSearchTakesItsMovetimeUnlessStopped()
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 2);
        var game = GameLine.Parse(Positions[0]);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        limiter.Search(game, new SearchLimits { MoveTime = 300 }, StrengthSettings.FromPower(0));
        // The lower bound shows that the weak level waits out its move time, with 20 ms of slack
        // for timer accuracy; the upper one is wide to allow for a busy machine.
        Assert.InRange(clock.ElapsedMilliseconds, 280, 2000);

        var signal = new SearchSignal();
        // The delay starts just before the clock is restarted, so slightly less than 50 ms may be
        // measured; hence the lower bound of 40.
        var stopper = Task.Delay(50).ContinueWith(_ => signal.Stop());
        clock.Restart();
        var result = limiter.Search(game, new SearchLimits { MoveTime = 5000, Signal = signal }, StrengthSettings.FromPower(0));
        // Far below the 5000 ms allowed, so only the signal can have ended the wait.
        Assert.InRange(clock.ElapsedMilliseconds, 40, 2000);
        // A search that is cut short must still return a move that can be played.
        Assert.Contains(result.BestMove, game.Current.LegalMoves());
        // Awaited so that the background task does not outlive the test and an exception in it is
        // not lost.
        await stopper;
    }

    [Fact]
    public void ItTakesTheQueenItIsOfferedAndAMateInOneMostOfTheTime()
    {
        var limiter = new StrengthLimiter(new Engine(16), seed: 11);
        var strength = StrengthSettings.FromPower(0.25);
        // Black's queen stands on d4, attacked by the knight on f3 and defended only by a pawn.
        var queen = GameLine.Parse("rnb1kbnr/pppp1ppp/8/4p3/3qP3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 0 4");
        // Back-rank mate: Re8#.
        var mate = GameLine.Parse("6k1/5ppp/8/8/8/8/5PPP/4R1K1 w - - 0 1");
        // The two positions take turns on one limiter, so the searches for one also shift the
        // random choices made for the other.
        int queens = 0, mates = 0;
        for (int run = 0; run < 40; run++)
        {
            if (limiter.Search(queen, Unclocked(), strength).BestMove.ToString() == "f3d4") queens++;
            if (limiter.Search(mate, Unclocked(), strength).BestMove.ToString() == "e1e8") mates++;
        }
        // The limits are 70% for the queen and 60% for the mate: well above chance among some
        // thirty legal moves, yet leaving room for a weak player's misses.
        Assert.True(queens >= 28, $"took the queen {queens} times of 40");
        Assert.True(mates >= 24, $"mated {mates} times of 40");
    }
}
