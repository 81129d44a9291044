/*
 * Turns a FEN string into a position and back. FromFen fills the board and the state fields, then
 * builds lastMove from the separate last-move text or, when that gives no first move, infers a
 * pawn's double step from the en-passant square. _ToFen reads that same lastMove to write the
 * en-passant field, so the inference is what lets the square survive a load and save.
 */
namespace Chess.Rules;

public sealed partial class BoardState
{
    /// <summary>Clears the board, then loads a FEN and a last-move record; an invalid FEN leaves it empty.</summary>
    public void FromFen(string? fen, string? lastMoveText, int fromType, int eatId, int promoteType)
    {
        _ClearBoard();
        string[]? fields = FenUtils.SubFen(fen);
        if (fields == null || fields.Length == 0) return;

        FenUtils.LoadBoard(this, fields[0]);
        if (fields.Length > 1) currentSide = FenUtils.GetCurrentSlide(fields[1]);
        if (fields.Length > 2)
        {
            string castling = fields[2];
            isCaslingTowerWhiteKingSlide = castling.Contains('K');
            isCaslingTowerBlackKingSlide = castling.Contains('k');
            isCaslingTowerWhiteQueenSlide = castling.Contains('Q');
            isCaslingTowerBlackQueenSlide = castling.Contains('q');
        }
        // Reset first, so a missing field, a dash or a letter outside a to h leaves -1; "e3" gives
        // 'e' - 'a' = 4.
        enPassantCol = -1;
        string enPassant = fields.Length > 3 ? fields[3] : string.Empty;
        if (enPassant.Length > 0 && !enPassant.Contains('-'))
        {
            int col = enPassant[0] - 'a';
            enPassantCol = col is >= 0 and < 8 ? col : -1;
        }
        // A missing, unreadable or negative count becomes 0, and the move number below falls back
        // to 1 in the same way.
        halfmoveCLock = fields.Length > 4 && int.TryParse(fields[4], out int half) && half >= 0 ? half : 0;
        fullmoveNumber = fields.Length > 5 && int.TryParse(fields[5], out int full) && full >= 1 ? full : 1;
        moveCount = 0;
        beginCounterHalfMove = halfmoveCLock > 0;

        Move?[] moves = BoardUtils._GetLastMove(lastMoveText, false);
        var record = new LastMove(
            PieceUtils.GetPieceType(fromType),
            eatId,
            PromoteUntil._GetPromoteType(promoteType),
            moves[0],
            moves[1]);
        if (record.moveFirst == null) _ImplyDoubleStep(record, enPassant);
        lastMove = record;
    }

    // A FEN alone names the en-passant square but not the step behind it; without that step the capture
    // would be refused and the square dropped when the FEN is written back.
    private void _ImplyDoubleStep(LastMove record, string enPassant)
    {
        // Each failed test returns with the record unchanged, so a square that no double step
        // could explain adds no move.
        if (enPassantCol < 0 || enPassant.Length < 2) return;
        ChessColor mover = PieceUtils.Opponent(currentSide);
        char rank = enPassant[1];
        // The side not to move made the step: with Black to move and "e3", White's pawn must stand
        // on row 4, column 4, with rows 6 and 5 of that column empty.
        if ((mover == ChessColor.WHITE && rank != '3') || (mover == ChessColor.BLACK && rank != '6')) return;
        int fromRow = mover == ChessColor.WHITE ? 6 : 1;
        int toRow = mover == ChessColor.WHITE ? 4 : 3;
        if (_GetBoardVal(toRow, enPassantCol) != PieceUtils.GetPieceId(PieceType.PAWN, mover)) return;
        if (_GetBoardVal(fromRow, enPassantCol) != 0 || _GetBoardVal((fromRow + toRow) / 2, enPassantCol) != 0) return;
        record.fromType = PieceType.PAWN;
        record.moveFirst = new Move(fromRow, enPassantCol, toRow, enPassantCol);
    }

    /// <summary>Writes the position; the en-passant field comes from the last move, not from enPassantCol.</summary>
    public string _ToFen(bool isFlip, bool isSwap)
    {
        IFenBuilder builder = new FenBuilder()
            .FromBoard(board, isFlip, isSwap)
            .FromCurrentSide(currentSide)
            .FromCaslingTowerWhiteKingSlide(isCaslingTowerWhiteKingSlide)
            .FromCaslingTowerWhiteQueenSlide(isCaslingTowerWhiteQueenSlide)
            .FromCaslingTowerBlackKingSlide(isCaslingTowerBlackKingSlide)
            .FromCaslingTowerBlackQueenSlide(isCaslingTowerBlackQueenSlide)
            .FromHalfmoveCLock(halfmoveCLock)
            .FromFullmoveNumber(fullmoveNumber);
        Move? first = lastMove?.moveFirst;
        if (lastMove != null && lastMove.fromType == PieceType.PAWN && first != null
            && first.moveType == MoveType.START_ONLY && Math.Abs(first.GetDeltaRow) > 1)
        {
            // The turn has already passed when the position is written, so the pawn's colour is
            // the opponent of currentSide.
            builder.FromEnPassant(FenUtils.ToPawnMoveStr(first, PieceUtils.Opponent(currentSide)));
        }
        return builder.Build() ?? string.Empty;
    }
}
