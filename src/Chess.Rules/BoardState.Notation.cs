/*
 * Turns a coordinate move into SAN text and appends the check or mate mark. The two steps belong
 * on either side of the move: _ToPGNMove reads the position while the piece still stands on its
 * origin square, and _ToPGNCheckCaptureKing reads it once the move has been made. The first sorts
 * the move into castling, promotion or ordinary, then lets PGNUtils write the text. Ordinary moves
 * go through _Rivals, which finds the pieces that would make the text ambiguous.
 */
namespace Chess.Rules;

public sealed partial class BoardState
{
    /// <summary>The SAN body of a coordinate move, on the position before it; empty when unreadable.</summary>
    public string _ToPGNMove(string? moveText)
    {
        if (StringUtils.IsEmpty(moveText)) return string.Empty;
        Move? move = BoardUtils._StringToMove(moveText);
        if (!BoardUtils._IsValidMove(move)) return string.Empty;
        Piece? piece = _GetPieceAt(move!.fromRow, move.fromCol);
        if (piece == null) return string.Empty;
        var from = new Position(move.fromRow, move.fromCol);
        var to = new Position(move.toRow, move.toCol);

        // Castling comes first: its text depends only on the two columns, and the later branches
        // would write it as a plain king move.
        if (_CheckCastle(piece, to.Row, to.Col)) return PGNUtils._CastleToPGN(from.Col, to.Col);
        bool capture = _CheckEatPiece(piece, to.Row, to.Col);
        if (_CheckPromote(piece, to.Row, to.Col))
            return PGNUtils._PromoteToPGN(piece.pieceColor, PromoteUntil._GetPromotePieceType(moveText, move),
                from.Col, to.Row, to.Col, capture);

        return _GetDisambiguation(piece, to.Row, to.Col) switch
        {
            SanDisambiguation.FILE => PGNUtils._PositionToPGN_2(piece.pieceType, from, to, capture),
            SanDisambiguation.RANK => PGNUtils._PositionToPGN_3(piece.pieceType, from, to, capture, byRank: true),
            SanDisambiguation.SQUARE => PGNUtils._PositionToPGN_3(piece.pieceType, from, to, capture, byRank: false),
            _ => PGNUtils._PositionToPGN(piece.pieceType, from, to, capture),
        };
    }

    /// <summary>The body with "#" for mate or "+" for check, on the position after the move.</summary>
    public string _ToPGNCheckCaptureKing(ChessColor kingColor, string basePGNMove)
    {
        if (_KingPosition(kingColor) == null) return basePGNMove;
        // Mate is tested before check so that a mated king gets only "#". It also needs
        // currentSide to be kingColor, so the turn must already have passed to the attacked side.
        if (currentSide == kingColor && _CheckLose()) return basePGNMove + "#";
        return _CountCaptureKing(kingColor) > 0 ? basePGNMove + "+" : basePGNMove;
    }

    /// <summary>
    /// No other king move covers two columns, so the distance alone identifies castling: e1 to g1
    /// is column 4 to 6.
    /// </summary>
    public bool _CheckCastle(Piece piece, int toRow, int toCol) =>
        piece.pieceType == PieceType.KING && Math.Abs(toCol - piece.Col) == 2;

    /// <summary>
    /// Row 0 is rank 8, so a white pawn promotes from row 1 to row 0 and a black one from row 6 to
    /// row 7.
    /// </summary>
    public bool _CheckPromote(Piece piece, int toRow, int toCol) =>
        piece.pieceType == PieceType.PAWN
        && ((piece.pieceColor == ChessColor.WHITE && piece.Row == 1 && toRow == 0)
            || (piece.pieceColor == ChessColor.BLACK && piece.Row == 6 && toRow == 7));

    /// <summary>A capture, en passant included (a pawn's diagonal step is always one).</summary>
    public bool _CheckEatPiece(Piece piece, int toRow, int toCol)
    {
        int code = _GetBoardVal(toRow, toCol);
        // Codes above zero are pieces; an empty square (0) and one off the board (-1) both fall
        // through to the pawn test.
        if (code > 0 && PieceUtils.GetPieceColorByPieceId(code) != piece.pieceColor) return true;
        return piece.pieceType == PieceType.PAWN && toCol != piece.Col;
    }

    /// <summary>How many other pieces of the mover's kind and colour can legally reach the target.</summary>
    public int _CountPieceCanMoveTo(Piece piece, int toRow, int toCol) => _Rivals(piece, toRow, toCol).Count;

    private List<Piece> _Rivals(Piece piece, int toRow, int toCol)
    {
        var rivals = new List<Piece>();
        foreach (Piece other in listPieces)
        {
            if (other.pieceColor != piece.pieceColor || other.pieceType != piece.pieceType) continue;
            // The mover is skipped by square, not by reference, so a copied piece still excludes
            // its own entry in the list.
            if (other.Row == piece.Row && other.Col == piece.Col) continue;
            if (other.CanMove(this, toRow, toCol)) rivals.Add(other);
        }
        return rivals;
    }

    public SanDisambiguation _GetDisambiguation(Piece piece, int toRow, int toCol)
    {
        if (piece.pieceType is PieceType.PAWN or PieceType.KING) return SanDisambiguation.NONE;
        List<Piece> rivals = _Rivals(piece, toRow, toCol);
        if (rivals.Count == 0) return SanDisambiguation.NONE;
        // The file is preferred, then the rank, then both. Knights on b1 and f3 that reach d2
        // differ in column, so FILE; rooks on a1 and a5 that reach a3 share column 0 but not a
        // row, so RANK; a queen on h4 with others on h1 and e4 shares one of each, so SQUARE.
        if (rivals.All(r => r.Col != piece.Col)) return SanDisambiguation.FILE;
        if (rivals.All(r => r.Row != piece.Row)) return SanDisambiguation.RANK;
        return SanDisambiguation.SQUARE;
    }

    /// <summary>How many pieces not of kingColor attack that colour's king.</summary>
    public int _CountCaptureKing(ChessColor kingColor)
    {
        Position? king = _KingPosition(kingColor);
        if (king == null) return 0;
        int count = 0;
        foreach (Piece p in listPieces)
            if (p.pieceColor != kingColor && p._ProcessCanMove(this, king.Row, king.Col)) count++;
        return count;
    }

    /// <summary>How many pieces of the piece's colour can move onto the other king's square.</summary>
    public int _CountCaptureKing(Piece piece) => _CountCaptureKing(PieceUtils.Opponent(piece.pieceColor));
}
