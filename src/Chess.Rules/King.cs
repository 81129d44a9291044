/*
 * Decides where a king may go: one step in any direction, or two columns sideways as castling. The
 * rule here covers both shapes, and the inherited CanMove adds the king-safety test on a copy of
 * the board. Castling runs its cheap tests first (rights, home square, rook, empty path) and only
 * then tries the crossed squares on board copies.
 */
namespace Chess.Rules;

public sealed class King : Piece
{
    private static readonly (int Row, int Col)[] Steps =
        [(1, 0), (-1, 0), (1, 1), (0, 1), (-1, 1), (1, -1), (0, -1), (-1, -1)];

    public King() { }
    public King(Piece other) : base(other) { }

    public override bool _ProcessCanMove(BoardState boardState, int toRow, int toCol)
    {
        if (!BoardUtils._IsValidBoard(toRow, toCol) || _IsSamePosition(toRow, toCol)) return false;
        int dr = toRow - position._row, dc = toCol - position._col;
        if (Math.Abs(dr) > 1) return false;
        // A single step only needs a target not held by a friend; whether it walks into check is
        // left to CanMove.
        if (Math.Abs(dc) <= 1) return !_IsSameColor(boardState, toRow, toCol);
        if (Math.Abs(dc) != 2) return false;

        if (dr != 0) return false;
        if (!boardState.CanCaslingTower(pieceColor)) return false;
        // Only from the king's own home square: a FEN may claim rights the placement cannot have.
        int homeRow = pieceColor == ChessColor.WHITE ? 7 : 0;
        if (position._row != homeRow || position._col != 4) return false;
        if (!_CheckRookTargetFirstMove(boardState, toRow, toCol)) return false;
        // From column 4 the target is 2 or 6, paired with the rook on 0 or 7. The path is tested
        // up to the rook, not just to the target, so column 1 must be empty too on the queen side.
        int rookCol = toCol == 2 ? 0 : 7;
        if (!_IsEmptyPathCol(boardState, rookCol)) return false;
        return _CheckKingMoveChecking(boardState, toCol);
    }

    /// <summary>A rook of the king's colour stands in the corner on the target's side and that right is still set.</summary>
    public bool _CheckRookTargetFirstMove(BoardState board, int toRow, int toCol)
    {
        int rookCol = toCol == 2 ? 0 : 7;
        int code = board._GetBoardVal(toRow, rookCol);
        if (PieceUtils.GetPieceTypeByPieceId(code) != PieceType.ROOK) return false;
        ChessColor rookColor = PieceUtils.GetPieceColorByPieceId(code);
        if (rookColor != pieceColor) return false;
        return board.HasCastlingRight(rookColor, kingSide: rookCol == 7);
    }

    /// <summary>The king is not in check and crosses or lands on no attacked square.</summary>
    public bool _CheckKingMoveChecking(BoardState board, int toCol)
    {
        if (board._IsCheckMate(position, pieceColor)) return false;
        int step = Math.Sign(toCol - position._col);
        // From column 4 to 6 this tries 5 and then 6. The exit sits at the bottom so that the
        // target square itself is tested before the answer is true.
        for (int c = position._col + step; ; c += step)
        {
            var copy = new BoardState(board);
            try
            {
                copy._MovePieceWithoutUpdateGui(new Move(position._row, position._col, position._row, c));
                if (copy._IsCheckMate(pieceColor)) return false;
            }
            finally
            {
                copy.Dispose();
            }
            if (c == toCol) return true;
        }
    }

    public override List<Move> GenerateAllMove(BoardState boardState)
    {
        var list = new List<Move>();
        // Castling candidates: the row factor is 0, so from column 4 these two calls give columns
        // 6 and 2.
        _AddeCellPath(boardState, list, 0, 1, 0, 2, MoveType.START_ONLY);
        _AddeCellPath(boardState, list, 0, -1, 0, 2, MoveType.START_ONLY);
        foreach (var (row, col) in Steps)
            _AddeCellPath(boardState, list, row, col, 1, 1, MoveType.EAT_MOVE);
        return list;
    }
}
