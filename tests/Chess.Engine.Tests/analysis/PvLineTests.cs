/*
 * Checks how one line of UCI engine output becomes a ranked line with depth, score and moves, or
 * null when it holds no exact result.
 */
using Chess.Engine.Analysis;

namespace Chess.Engine.Tests.Analysis;

public sealed class PvLineTests
{
    /// <summary>
    /// UCI scores are from the mover's side, so with Black to move cp 31 becomes -31 and mate 1
    /// becomes #-1. Without multipv the rank is 1. A mate 0 is accepted without moves, since the
    /// game is over.
    /// </summary>
    [Theory]
    [InlineData("info depth 12 seldepth 18 multipv 2 score cp 31 nodes 9000 nps 1 pv e2e4 e7e5", true, 2, 12, "31", "e2e4 e7e5")]
    [InlineData("info depth 12 seldepth 18 multipv 3 score cp 31 nodes 9000 pv e7e5", false, 3, 12, "-31", "e7e5")]
    [InlineData("info depth 9 score mate 2 pv d1h5 g7g6 h5f7", true, 1, 9, "#2", "d1h5 g7g6 h5f7")]
    [InlineData("info depth 9 multipv 1 score mate 1 pv d8h4", false, 1, 9, "#-1", "d8h4")]
    [InlineData("info depth 0 score mate 0", false, 1, 0, "#0", "")]
    public void An_exact_line_is_read_from_Whites_view(string line, bool whiteToMove, int rank, int depth, string score, string moves)
    {
        var pv = PvLine.Parse(line, whiteToMove)!;

        Assert.Equal((rank, depth, score, moves), (pv.Rank, pv.Depth, pv.Score.ToString(), string.Join(' ', pv.Moves)));
    }

    /// <summary>
    /// A lowerbound score is no exact value, and a centipawn score without a pv has no move to
    /// show.
    /// </summary>
    [Theory]
    [InlineData("info depth 14 multipv 1 score cp 40 lowerbound nodes 1 pv e2e4")]
    [InlineData("info depth 14 currmove e2e4 currmovenumber 1")]
    [InlineData("info string NNUE evaluation using nn-ad9b42354671.nnue enabled")]
    [InlineData("info depth 3 score cp 20")]
    [InlineData("bestmove e2e4 ponder e7e5")]
    [InlineData("info depth x score cp y pv")]
    public void Anything_without_an_exact_score_and_line_is_no_line(string line) =>
        Assert.Null(PvLine.Parse(line, whiteToMove: true));
}
