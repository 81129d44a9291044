/*
 * Pins down how a game ends: checkmate through _CheckLose, and the draw causes through _CheckDraw,
 * which takes either null or a ChessState history. Causes that depend on one position use a board
 * loaded from FEN and no history. Repetition needs the history, so Shuffle plays a move list and
 * records the board after each half-move. The key cutting and counting beneath the repetition rule
 * are also tested directly on text.
 */
using Chess.Storage;
using Chess.TestSupport;

namespace Chess.Rules.Tests;

public class EndGameTests
{
    [Fact]
    public void Fools_mate_is_checkmate_for_white()
    {
        var board = Boards.Start();
        Boards.Play(board, "f2f3 e7e5 g2g4 d8h4");
        // After four half-moves it is White's turn, so White is the side found mated.
        Assert.True(board._CheckLose());
    }

    [Theory]
    [InlineData("k7/8/1QK5/8/8/8/8/8 b - - 0 1", WLD_Cause_Type.DRAW_STALEMATE)]
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 w - - 0 1", WLD_Cause_Type.NORMAL)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE)]
    [InlineData("4kb2/8/8/8/8/8/8/4KN2 w - - 0 1", WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE)]
    [InlineData("4k3/8/8/8/8/8/8/3NKN2 w - - 0 1", WLD_Cause_Type.NORMAL)]
    [InlineData("4k3/8/8/8/8/8/8/R3K3 w - - 99 80", WLD_Cause_Type.NORMAL)]
    [InlineData("4k3/8/8/8/8/8/8/R3K3 w - - 100 80", WLD_Cause_Type.DRAW_FIFTY_MOVE)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 100 80", WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE)]
    public void Draw_causes_are_tried_in_order(string fen, WLD_Cause_Type expected)
    {
        var board = Boards.FromFen(fen);
        Assert.False(board._CheckLose());
        // The last row meets two causes at once, bare kings and a clock of 100, and must report
        // the material one. The rows before it fix the clock's limit: 99 is still NORMAL, 100 is a
        // draw.
        Assert.Equal(expected, board._CheckDraw(null));
    }

    /// <summary>
    /// Plays the moves on a fresh board and returns it with its history. The order matters: each
    /// position is recorded before afterEach sees the draw cause, and ply counts from 1. Without a
    /// callback, _CheckDraw is not called at all.
    /// </summary>
    private static (ChessState History, BoardState Board) Shuffle(string fen, string moves, Action<WLD_Cause_Type, int>? afterEach = null)
    {
        var board = new BoardState();
        var history = new ChessState();
        history._InitState(board, ChessColor.WHITE, ChessColor.WHITE, fen);
        int ply = 0;
        foreach (string uci in moves.Split(' '))
        {
            Boards.Play(board, uci);
            history._AddStepMove(board);
            afterEach?.Invoke(board._CheckDraw(history), ++ply);
        }
        return (history, board);
    }

    [Fact]
    public void Threefold_repetition_is_reported_one_half_move_after_the_third_occurrence()
    {
        // The start position occurs for the third time after ply 8; the draw is seen after ply 9.
        int firstDrawPly = 0;
        // The callback keeps just the first ply that reports the draw; later reports leave it
        // unchanged.
        Shuffle(ChessData.BASE_FEN, "g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8 g1f3",
            (cause, ply) => { if (cause == WLD_Cause_Type.DRAW_THREEFOLD_REPETITION && firstDrawPly == 0) firstDrawPly = ply; });
        Assert.Equal(9, firstDrawPly);
    }

    [Fact]
    public void Positions_that_differ_in_castling_rights_do_not_repeat()
    {
        // After Rh1-h2-h1 white has lost the king-side right: Qkq is not KQkq, so no repetition yet.
        var (history, board) = Shuffle("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "h1h2 a8b8 h2h1 b8a8 h1h2 a8b8 h2h1 b8a8 h1h2");
        Assert.Equal(WLD_Cause_Type.NORMAL, board._CheckDraw(history));
        // The start placement stands at plies 0, 4 and 8, but ply 0 has other castling rights,
        // which leaves two equal positions, one short of a draw.
        Assert.Equal(2, history._LoopFenCout(3));
    }

    [Theory]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R b Kq - 3 20", "r3k2r/8/8/8/8/8/8/R3K2R b Kq")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 5 40", "4k3/8/8/8/8/8/8/4K3 w")]
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1")]
    public void Repetition_key_is_cut_from_the_fen(string fen, string key)
    {
        // The rows fit a cut at the first " -". When both the castling and en passant fields are
        // filled, as in the last row, nothing is cut and the counters stay in the key.
        Assert.Equal(key, RepetitionRule.CutKey(fen));
    }

    [Fact]
    public void Pre_think_count_looks_at_the_position_about_to_be_searched()
    {
        string?[] fens = [ChessData.BASE_FEN, "x w - - 0 1", ChessData.BASE_FEN, "y b - - 0 1"];
        // The list holds the start position twice; the coming search of it makes the third. An
        // empty position text counts as 0.
        Assert.Equal(3, RepetitionRule._LoopFenCoutPreThink(fens, ChessData.BASE_FEN, 3));
        Assert.Equal(0, RepetitionRule._LoopFenCoutPreThink(fens, "", 3));
    }

    [Fact]
    public void Kings_missing_are_never_in_check_and_capturing_a_king_is_safe()
    {
        var board = Boards.FromFen("8/8/8/8/8/8/8/R3K3 w - - 0 1");
        Assert.False(board._IsCheckMate(ChessColor.BLACK));
        // Black has no king here, and one missing king is enough for false.
        Assert.False(board._FindKing());
        Assert.True(board._IsKillKing(ChessColor.WHITE));
    }
}
