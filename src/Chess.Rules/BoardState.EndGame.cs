namespace Chess.Rules;

public sealed partial class BoardState
{
    /// <summary>
    /// Is this square, holding this colour's king, attacked. The attacker's own king-safety step always
    /// passes when it lands on the defending king, so the geometric rule alone decides.
    /// </summary>
    public bool _IsCheckMate(Position? kingPosition, ChessColor color)
    {
        if (kingPosition == null) return false;
        int row = kingPosition.Row, col = kingPosition.Col;
        foreach (Piece piece in listPieces)
            if (piece.pieceColor != color && piece._ProcessCanMove(this, row, col)) return true;
        return false;
    }

    /// <summary>Is this colour in check; a side without a king never is.</summary>
    public bool _IsCheckMate(ChessColor color) => _IsCheckMate(_KingPosition(color), color);

    /// <summary>The side to move is checkmated.</summary>
    public bool _CheckLose() => _IsCheckMate(currentSide) && !_HasAnyLegalMove(currentSide);

    /// <summary>The draw cause, first answer wins; asked only after <see cref="_CheckLose"/> is false.</summary>
    public WLD_Cause_Type _CheckDraw(IRepetitionHistory? chessState)
    {
        if (!_HasAnyLegalMove(currentSide)) return WLD_Cause_Type.DRAW_STALEMATE;
        if (chessState != null && chessState._LoopFenCout(3) > 2) return WLD_Cause_Type.DRAW_THREEFOLD_REPETITION;
        if (_IsLightPiece(ChessColor.WHITE) && _IsLightPiece(ChessColor.BLACK)) return WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE;
        if (halfmoveCLock >= FIFTY_MOVE_HALF_MOVES) return WLD_Cause_Type.DRAW_FIFTY_MOVE;
        return WLD_Cause_Type.NORMAL;
    }

    /// <summary>Fifty moves by each side.</summary>
    public const int FIFTY_MOVE_HALF_MOVES = 100;

    /// <summary>Only king, bishops and knights, fewer than three pieces in all.</summary>
    public bool _IsLightPiece(ChessColor color)
    {
        int count = 0;
        foreach (Piece p in listPieces)
        {
            if (p.pieceColor != color) continue;
            if (p.pieceType is not (PieceType.KING or PieceType.BISHOP or PieceType.KNIGHT)) return false;
            count++;
        }
        return count < 3;
    }
}
