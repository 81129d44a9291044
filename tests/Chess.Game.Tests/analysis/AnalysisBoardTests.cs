/*
 * Exercises AnalysisBoard with a Stockfish process behind LiveAnalysis, and with factories that
 * supply no engine. Moves, undo and browsing take effect at once, while the lines arrive later
 * from the search, so the tests poll board.Lines until it has what they need or Limit runs out.
 */
using System.Diagnostics;
using Chess.Engine.Analysis;
using Chess.Game.Analysis;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Analysis;

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class AnalysisBoardTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>
    /// The engine goes in as a factory, so the board starts it. Depth 6 keeps searches short and is
    /// the depth the browsing test waits for.
    /// </summary>
    private static AnalysisBoard Board(string fen = Start) =>
        new(fen, () => LiveAnalysis.Start(new(TestEngines.StockfishPath, [], Chess.Engine.Component.EngineKind.STOCKFISH), Limit, depth: 6));

    [Fact]
    public void Moves_for_both_sides_undo_and_browse_and_the_lines_follow_the_position_shown()
    {
        using var board = Board();
        Assert.True(SpinWait.SpinUntil(() => board.Lines.Count == 3, Limit));

        Assert.True(board.TryMove("e2e4"));
        Assert.True(board.TryMove("e7e5"));
        // It is White's turn again, but the king cannot jump two squares; the refusal must leave
        // the position alone, so that Qh5 can follow.
        Assert.False(board.TryMove("e1e3"));
        Assert.True(board.TryMove("d1h5"));
        Assert.Equal(["e4", "e5", "Qh5"], board.Sans);
        Assert.False(board.WhiteToMove);
        Assert.True(SpinWait.SpinUntil(() => board.Lines.Count == 3, Limit));
        Assert.All(board.Lines, l => Assert.NotEmpty(board.SanOf(l)));

        // Three half-moves have been played, so two steps back show the position after 1. e4 with
        // Black to move.
        Assert.True(board.Browse(-2));
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1", board.Fen);
        // Judge the finished search: the shallow lines on the way depend on what the hash kept.
        Assert.True(SpinWait.SpinUntil(() => board.Lines is { Count: 3 } lines && lines.All(l => l.Depth >= 6), Limit));
        // Which replies a shallow search ranks highest is not fixed, so one of four common ones is
        // enough.
        Assert.Contains(board.Lines, l => l.Moves[0] is "e7e5" or "c7c5" or "e7e6" or "c7c6");

        // A move on an earlier position starts a new line from there.
        Assert.True(board.TryMove("c7c5"));
        Assert.Equal(["e4", "c5"], board.Sans);
        Assert.True(board.Undo());
        Assert.True(board.Undo());
        Assert.False(board.Undo());
        // Undo removes moves instead of stepping back over them, so nothing is left ahead to
        // browse to.
        Assert.False(board.Browse(1));
        Assert.Equal((0, Start), (board.Shown, board.Fen));
        Assert.True(SpinWait.SpinUntil(() => board.Lines.Count == 3, Limit));
    }

    [Fact]
    public void A_mated_side_has_no_moves_and_leaving_ends_the_engine()
    {
        // White is already checkmated by the queen on h4. The board is not in a using declaration
        // because the test disposes it midway and then looks for its process.
        var board = Board("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3");
        Assert.True(SpinWait.SpinUntil(() => board.Lines.Count == 1, Limit));
        Assert.Equal(EvalScore.Checkmate(whiteWon: false), board.Lines[0].Score);
        Assert.Empty(board.LegalMoves);
        int pid = board.EnginePid!.Value;

        board.Dispose();

        // GetProcessById throws ArgumentException when no running process has the id, so the
        // engine must be gone once Dispose has returned.
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(pid));
    }

    /// <summary>
    /// The last case is well-formed FEN text but has no kings, so checking the syntax alone would
    /// not be enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a fen")]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1")]
    public void A_position_that_is_not_one_is_a_clear_error(string fen) =>
        Assert.Contains("not a position to analyse", Assert.Throws<ArgumentException>(() => new AnalysisBoard(fen, () => null)).Message);

    [Fact]
    public void Without_an_engine_the_board_still_plays()
    {
        // The factory's exception must not reach the caller; the board goes on with no lines.
        using var board = new AnalysisBoard(Start, () => throw new InvalidOperationException("no engine here"));
        Assert.True(board.TryMove("g1f3"));
        Assert.Empty(board.Lines);
        Assert.False(board.HasEngine);
    }
}
