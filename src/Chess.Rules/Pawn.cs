/*
 * Decides pawn moves: one step ahead, two from the start row, and a diagonal step only as a
 * capture, plain or en passant. En passant also depends on the board's enPassantCol and lastMove,
 * which must match the position. Reaching the last row is an ordinary step here.
 */
namespace Chess.Rules;

public sealed class Pawn : Piece
{
    public Pawn() { }
    public Pawn(Piece other) : base(other) { }

    public override bool _ProcessCanMove(BoardState boardState, int toRow, int toCol)
    {
        if (!base._ProcessCanMove(boardState, toRow, toCol)) return false;
        if (!_IsGoForward(toRow)) return false;
        int dr = toRow - position._row, dc = toCol - position._col;

        // The base rule has already refused a friend on the target, so a code above 0 is an enemy
        // piece.
        if (Math.Abs(dr) == 1 && Math.Abs(dc) == 1)
            return boardState._GetBoardVal(toRow, toCol) > 0 || _IsEnPassant(boardState, toRow, toCol);

        if (dc != 0 || boardState._GetBoardVal(toRow, toCol) > 0) return false;
        if (Math.Abs(dr) == 1) return true;
        // _IsNotMove is true once the pawn is off its start row, hence the negation. From row 6 to
        // 4, dr / 2 is -1 and the square between is on row 5.
        if (Math.Abs(dr) == 2)
            return !_IsNotMove() && boardState._GetBoardVal(position._row + dr / 2, toCol) <= 0;
        return false;
    }

    private bool _IsEnPassant(BoardState board, int toRow, int toCol)
    {
        if (board.enPassantCol < 0 || board.enPassantCol != toCol) return false;
        int beside = board._GetBoardVal(position._row, toCol);
        if (beside <= 0 || PieceUtils.GetPieceColorByPieceId(beside) == pieceColor) return false;
        Move? last = board.lastMove?.moveFirst;
        if (last == null) return false;
        // The last move must have jumped over the target row. For a black pawn going from row 1 to
        // 3 with target row 2, (1 - 2) × (3 - 2) is -1; a single step from 2 to 3 gives 0 and
        // fails.
        return (last.fromRow - toRow) * (last.toRow - toRow) < 0;
    }

    /// <summary>True when the pawn has left its start row, so the two-square step is gone.</summary>
    public bool _IsNotMove() => pieceColor == ChessColor.WHITE ? position._row != 6 : position._row != 1;

    public override List<Move> GenerateAllMove(BoardState boardState)
    {
        var list = new List<Move>();
        // Both row directions are tried for either colour; _IsGoForward drops the backward ones.
        _AddeCellPath(boardState, list, 1, 0, 1, 0, MoveType.MOVE);
        _AddeCellPath(boardState, list, 1, 0, 2, 0, MoveType.START_ONLY);
        _AddeCellPath(boardState, list, -1, 0, 1, 0, MoveType.MOVE);
        _AddeCellPath(boardState, list, -1, 0, 2, 0, MoveType.START_ONLY);
        _AddeCellPath(boardState, list, 1, 1, 1, 1, MoveType.EAT);
        _AddeCellPath(boardState, list, 1, -1, 1, 1, MoveType.EAT);
        _AddeCellPath(boardState, list, -1, 1, 1, 1, MoveType.EAT);
        _AddeCellPath(boardState, list, -1, -1, 1, 1, MoveType.EAT);
        return list;
    }
}
