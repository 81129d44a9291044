using Chess.Search;
using Chess.Search.Board;
using Chess.Search.Nnue;

namespace Chess.Search.Tests.Nnue;

public class AccumulatorStackTests
{
    // Castling both ways, en passant, promotions with and without capture, and plain captures are all a
    // move or two away from these.
    private static readonly string[] Starts =
    [
        Position.StartFen,
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1",
        "rnbqkbnr/ppp1p1pp/8/3pPp2/8/8/PPPP1PPP/RNBQKBNR w KQkq f6 0 3",
        "n1n5/PPPk4/8/8/8/8/4Kppp/5N1N b - - 0 1",
        "r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1",
    ];

    // Walks random trees the way the search does (a child per ply, siblings after coming back up, null
    // moves now and then) and compares every incremental score with one from nothing.
    [Fact]
    public void Incremental_scores_equal_a_full_refresh_at_every_node()
    {
        NnueNet net = NnueNet.Default;
        var positions = new Position[Scores.MaxPly + 8];
        var stack = new AccumulatorStack(positions.Length);
        var random = new Random(7);
        int nodes = 0;
        foreach (string fen in Starts)
        {
            stack.Reset(net);
            positions[0] = Position.FromFen(fen);
            for (int walk = 0; walk < 40; walk++) Walk(0, 12);
        }
        Assert.True(nodes > 5000, $"only {nodes} nodes walked");

        void Walk(int ply, int depth)
        {
            nodes++;
            Assert.Equal(net.Evaluate(in positions[ply]), stack.Evaluate(positions, ply));
            Move[] moves = positions[ply].LegalMoves();
            if (depth == 0 || moves.Length == 0) return;
            int children = random.Next(4) == 0 ? 2 : 1;
            for (int c = 0; c < children; c++)
            {
                positions[ply + 1] = positions[ply];
                if (!positions[ply].InCheck && random.Next(8) == 0) positions[ply + 1].MakeNullMove();
                else positions[ply + 1].MakeMove(moves[random.Next(moves.Length)]);
                Walk(ply + 1, depth - 1);
            }
        }
    }

    [Fact]
    public void A_search_checked_at_every_node_finds_no_difference()
    {
        var engine = new Engine(8) { VerifyNet = true };
        foreach (string fen in Starts)
        {
            engine.ClearHash();
            var result = engine.Search(GameLine.Parse(fen), new SearchLimits { Depth = 8 });
            Assert.True(result.Nodes > 1000);
        }
    }
}
