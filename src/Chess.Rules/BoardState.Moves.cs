/*
 * Applies moves by updating the board array of piece ids, the pieces in listPieces, and the fields
 * for side, castling rights, en-passant column and clocks. An ordinary move runs through
 * _UpdatePieceMove, castling has its own two methods, and a promotion is a second step after the
 * pawn has landed. Castling rights are worked out from the square a piece stands on before it
 * moves or is removed. Legality is not tested here, so callers must pass a move that is already
 * allowed.
 */
namespace Chess.Rules;

public sealed partial class BoardState
{
    /// <summary>A move of pieceFrom to the target; pieceTo is what it captures (for en passant, the passed pawn).</summary>
    public void _UpdatePieceMove(Piece pieceFrom, Piece? pieceTo, int targetRow, int targetCol, PieceType promoteType)
    {
        _ApplyClocks(pieceFrom.pieceType, pieceTo != null, pieceFrom.pieceColor);

        // The start squares are recorded before anything moves, because _UpdatePieceAt overwrites
        // the piece's position.
        var first = new Move(pieceFrom.Row, pieceFrom.Col, targetRow, targetCol);
        Move? captured = pieceTo != null ? new Move(pieceTo.Row, pieceTo.Col, pieceTo.Row, pieceTo.Col) : null;
        int eatId = pieceTo != null ? PieceUtils.GetPieceId(pieceTo.pieceType, pieceTo.pieceColor) : PieceUtils.EMPTY_ID;
        _UpdateLastMove(new LastMove(pieceFrom.pieceType, eatId, promoteType, first, captured));

        // The captured piece goes first: removing it after the mover has landed would write 0 over
        // the mover's id and, as the list is matched by square, drop the mover too.
        _RemovePieceAt(pieceTo, targetRow, targetCol);
        _UpdatePieceAt(pieceFrom, targetRow, targetCol);
        _CheckUpdateEnPassant();
        _ChangeSlide();
    }

    public void _UpdateLastMove(LastMove record)
    {
        // An existing record is refilled rather than replaced, so code holding lastMove sees the
        // new values.
        lastMove ??= new LastMove();
        lastMove.PieceMoveFirst = record.moveFirst;
        lastMove.PieceMoveLast = record.moveLast;
        lastMove.fromType = record.fromType;
        lastMove.eatId = record.eatId;
        lastMove.promoteType = record.promoteType;
    }

    /// <summary>
    /// Reads lastMove, so it must run after _UpdateLastMove. A pawn going from row 6 to row 4 in
    /// column 4 sets 4; a single step or another piece sets -1.
    /// </summary>
    private void _CheckUpdateEnPassant()
    {
        Move? first = lastMove?.moveFirst;
        bool twoStep = lastMove != null && lastMove.fromType == PieceType.PAWN && first != null
            && first.moveType == MoveType.START_ONLY && Math.Abs(first.GetDeltaRow) > 1;
        enPassantCol = twoStep ? first!.fromCol : -1;
    }

    /// <summary>
    /// Expects the pawn to be on its last square already. It swaps the piece and completes the
    /// last-move record, but leaves the clocks and the side alone, since the move itself has
    /// changed them. Any other type, EMPTY included, is ignored.
    /// </summary>
    public void _UpdatePromote(int row, int col, PieceType promoteType, ChessColor color)
    {
        if (promoteType is not (PieceType.QUEEN or PieceType.BISHOP or PieceType.KNIGHT or PieceType.ROOK)) return;
        _RemovePieceAt(_GetPieceAt(row, col), row, col);
        _AddPiece(row, col, promoteType, color);
        if (lastMove != null) lastMove.promoteType = promoteType;
    }

    /// <summary>Writes 0 to the piece's old square, keeps the castling rights, and puts the piece on (row, col).</summary>
    public void _UpdatePieceAt(Piece piece, int row, int col)
    {
        if (BoardUtils._IsValidBoard(piece.Row, piece.Col)) board[piece.Row, piece.Col] = 0;
        // Must come before the position changes, because a rook's right is judged by the corner it
        // is leaving.
        _ProcessCaslingMoveChecker(piece);
        piece.position._row = row;
        piece.position._col = col;
        if (BoardUtils._IsValidBoard(row, col)) board[row, col] = PieceUtils.GetPieceId(piece.pieceType, piece.pieceColor);
    }

    /// <summary>Takes a piece off: the square written and the square matched can differ (en passant).</summary>
    public void _RemovePieceAt(Piece? piece, int row, int col)
    {
        if (piece == null) return;
        _ProcessCaslingRemoveChecker(piece);
        if (BoardUtils._IsValidBoard(row, col)) board[row, col] = 0;
        int r = piece.Row, c = piece.Col;
        // Matches by square and not by reference, so whatever the list holds on that square is
        // removed.
        listPieces.RemoveAll(p => p.position._row == r && p.position._col == c);
    }

    // A rook keeps its side's right only while it stands on its own corner.
    private void _ProcessCaslingMoveChecker(Piece piece)
    {
        if (!CanCaslingTower(piece.pieceColor)) return;
        if (piece.pieceType == PieceType.KING)
        {
            _ClearCastlingRight(piece.pieceColor, kingSide: true);
            _ClearCastlingRight(piece.pieceColor, kingSide: false);
        }
        else if (piece.pieceType == PieceType.ROOK)
        {
            _ClearRightOfCornerRook(piece);
        }
    }

    /// <summary>
    /// A rook taken on its corner never moved, so its right has to be dropped at the capture.
    /// </summary>
    private void _ProcessCaslingRemoveChecker(Piece piece)
    {
        if (piece.pieceType == PieceType.ROOK && CanCaslingTower(piece.pieceColor)) _ClearRightOfCornerRook(piece);
    }

    /// <summary>
    /// Row 7 is White's home row and row 0 Black's; column 7 is the king side and column 0 the
    /// queen side. A white rook leaving row 7, column 0 clears only White's queen-side right.
    /// </summary>
    private void _ClearRightOfCornerRook(Piece rook)
    {
        int homeRow = rook.pieceColor == ChessColor.WHITE ? 7 : 0;
        if (rook.Row != homeRow) return;
        if (rook.Col == 7) _ClearCastlingRight(rook.pieceColor, kingSide: true);
        else if (rook.Col == 0) _ClearCastlingRight(rook.pieceColor, kingSide: false);
    }

    private void _ClearCastlingRight(ChessColor color, bool kingSide)
    {
        if (color == ChessColor.WHITE)
        {
            if (kingSide) isCaslingTowerWhiteKingSlide = false;
            else isCaslingTowerWhiteQueenSlide = false;
        }
        else
        {
            if (kingSide) isCaslingTowerBlackKingSlide = false;
            else isCaslingTowerBlackQueenSlide = false;
        }
    }

    /// <summary>Castling with both steps given.</summary>
    public void _CaslingTower(Piece kingPiece, int kingTargetRow, int kingTargetCol, Piece rookPiece, int rookTargetRow, int rookTargetCol)
    {
        _UpdateLastMove(new LastMove(PieceType.KING, PieceUtils.EMPTY_ID, PieceType.EMPTY,
            new Move(kingPiece.Row, kingPiece.Col, kingTargetRow, kingTargetCol),
            new Move(rookPiece.Row, rookPiece.Col, rookTargetRow, rookTargetCol)));
        _UpdatePieceAt(kingPiece, kingTargetRow, kingTargetCol);
        _UpdatePieceAt(rookPiece, rookTargetRow, rookTargetCol);
        _ApplyClocks(PieceType.KING, false, kingPiece.pieceColor);
        enPassantCol = -1;
        _ChangeSlide();
    }

    /// <summary>Castling from the king's move only, for replays: records no last move.</summary>
    public void _CaslingTower(Move swap)
    {
        // Target column 2 picks the rook on column 0 and puts it on column 3; any other target
        // takes the rook from column 7 to column 5. If either piece is missing, nothing changes,
        // not even the side to move.
        Piece? king = _GetPieceAt(swap.fromRow, swap.fromCol);
        Piece? rook = _GetPieceAt(swap.toRow, swap.toCol == 2 ? 0 : 7);
        if (king == null || rook == null) return;
        _ApplyClocks(king.pieceType, false, king.pieceColor);
        int kingRow = king.Row;
        _UpdatePieceAt(king, swap.toRow, swap.toCol);
        _UpdatePieceAt(rook, kingRow, swap.toCol == 2 ? 3 : 5);
        _ChangeSlide();
    }

    /// <summary>The plain displacement used by simulations: no rook, no passed pawn, no promotion.</summary>
    public void _MovePieceWithoutUpdateGui(Move move)
    {
        Piece? piece = _GetPieceAt(move.fromRow, move.fromCol);
        // An empty start square leaves the position and the turn as they were.
        if (piece == null) return;
        _UpdatePieceMove(piece, _GetPieceAt(move.toRow, move.toCol), move.toRow, move.toCol, PieceType.EMPTY);
    }

    public void _ChangeSlide() => currentSide = PieceUtils.Opponent(currentSide);

    private void _ApplyClocks(PieceType kind, bool isCapture, ChessColor mover)
    {
        _ProcessHalfMoveLock(kind, isCapture);
        _ProcessFullMove(mover);
    }

    /// <summary>Half-moves since the last capture or pawn move, as FEN counts them.</summary>
    public void _ProcessHalfMoveLock(PieceType kind, bool isCapture)
    {
        if (isCapture || kind == PieceType.PAWN)
        {
            beginCounterHalfMove = true;
            halfmoveCLock = 0;
        }
        else
        {
            // A quiet move at 99 makes 100, the count at which _CheckDraw reports the fifty-move
            // draw.
            halfmoveCLock++;
        }
    }

    public void _ProcessFullMove(ChessColor color)
    {
        // The number covers a move by each side, so it rises only after Black's: White's move at
        // 12 keeps 12, Black's reply makes it 13.
        if (color == ChessColor.BLACK) fullmoveNumber++;
    }
}
