/*
 * Turns a chosen move into the right calls on BoardState, since castling, en passant, promotion
 * and plain moves each need different ones. TryPlayUci checks text and side, Play settles the
 * promotion piece and writes the SAN around Apply, and Apply moves the pieces. Apply does not test
 * legality itself, so its moves should come from LegalMoves or have passed _CheckCanMove.
 */
namespace Chess.Rules;

/// <summary>Makes a legal move the way the board controller composes the board's move operations.</summary>
public static class MovePlayer
{
    public static bool IsPromotion(BoardState board, Move move)
    {
        Piece? piece = board._GetPieceAt(move.fromRow, move.fromCol);
        return piece != null && PromoteUntil._IsPromoteType(piece, new Position(move.toRow, move.toCol));
    }

    /// <summary>Plays the move and answers its SAN with the check or mate suffix.</summary>
    public static string Play(BoardState board, Move move, PieceType promoteType)
    {
        Piece? piece = board._GetPieceAt(move.fromRow, move.fromCol);
        if (piece == null) return string.Empty;
        // A promotion without a chosen piece becomes a queen, and a piece chosen for a move that
        // does not promote is dropped.
        PieceType promotion = IsPromotion(board, move)
            ? (promoteType == PieceType.EMPTY ? PieceType.QUEEN : promoteType)
            : PieceType.EMPTY;
        string uci = move.ToUci() + PromoteUntil._ToCharacterPromote(promotion);
        // The SAN has to be built before Apply, while the piece still stands on its start square.
        // The check or mate suffix depends on the resulting position, so it is added afterwards.
        string san = board._ToPGNMove(uci);
        Apply(board, move, promotion);
        return board._ToPGNCheckCaptureKing(board.currentSide, san);
    }

    /// <summary>Plays the move without writing its notation (perft and other bulk replays).</summary>
    public static void Apply(BoardState board, Move move, PieceType promotion)
    {
        Piece? piece = board._GetPieceAt(move.fromRow, move.fromCol);
        if (piece == null) return;
        Piece? target = board._GetPieceAt(move.toRow, move.toCol);
        int dc = move.toCol - move.fromCol;

        // A king changes column by two only when castling. To column 2, dc is -2 and the rook goes
        // from column 0 to 3; to column 6 it goes from 7 to 5.
        if (piece.pieceType == PieceType.KING && Math.Abs(dc) == 2)
        {
            Piece? rook = board._GetPieceAt(move.fromRow, dc < 0 ? 0 : 7);
            if (rook == null) return;
            board._CaslingTower(piece, move.toRow, move.toCol, rook, move.fromRow, dc < 0 ? 3 : 5);
        }
        else if (piece.pieceType == PieceType.PAWN && dc != 0 && target == null)
        {
            // A pawn that changes column onto an empty square captures en passant. The passed pawn
            // stands on the start row in the target column: for (3, 4) to (2, 3) it is on (3, 3).
            // The move does not land there, so that pawn needs its own removal.
            Piece? passed = board._GetPieceAt(move.fromRow, move.toCol);
            board._UpdatePieceMove(piece, passed, move.toRow, move.toCol, PieceType.EMPTY);
            board._RemovePieceAt(passed, move.fromRow, move.toCol);
        }
        else if (promotion != PieceType.EMPTY)
        {
            // The promotion is addressed by the target square, so the pawn has to be moved there
            // first.
            board._UpdatePieceMove(piece, target, move.toRow, move.toCol, promotion);
            board._UpdatePromote(move.toRow, move.toCol, promotion, piece.pieceColor);
        }
        else
        {
            board._UpdatePieceMove(piece, target, move.toRow, move.toCol, PieceType.EMPTY);
        }
    }

    /// <summary>Reads and plays UCI text; false, with the board unchanged, when it is not a legal move now.</summary>
    public static bool TryPlayUci(BoardState board, string? uci, out string san)
    {
        san = string.Empty;
        if (uci == null) return false;
        string text = uci.Trim();
        if (text.Length is not (4 or 5)) return false;
        Move? move = board._CheckCanMove(text);
        // Refuses a move by the side not on turn. An empty start square fails as well, because
        // null differs from either side.
        if (move == null || board._GetPieceAt(move.fromRow, move.fromCol)?.pieceColor != board.currentSide) return false;
        PieceType promotion = PieceType.EMPTY;
        if (text.Length == 5)
        {
            promotion = PromoteUntil._GetPromotePieceType(text, move);
            // A fifth letter must name a piece and the move must really promote, so "e2e4q" fails.
            // A promoting move with four letters passes, and Play makes it a queen.
            if (promotion == PieceType.EMPTY || !IsPromotion(board, move)) return false;
        }
        san = Play(board, move, promotion);
        return true;
    }

    /// <summary>UCI texts of every legal move of the side to move, promotions expanded to all four pieces.</summary>
    public static List<(Move Move, PieceType Promotion, string Uci)> LegalMoves(BoardState board)
    {
        var result = new List<(Move, PieceType, string)>();
        foreach (Move move in board._GenerateAllMoves(board.currentSide))
        {
            if (IsPromotion(board, move))
            {
                foreach (PieceType p in Promotions)
                    result.Add((move, p, move.ToUci() + PromoteUntil._ToCharacterPromote(p)));
            }
            else
            {
                result.Add((move, PieceType.EMPTY, move.ToUci()));
            }
        }
        return result;
    }

    /// <summary>
    /// LegalMoves lists a promoting step once per entry, in this order, so one such step counts as
    /// four moves in Perft.
    /// </summary>
    public static readonly PieceType[] Promotions = [PieceType.QUEEN, PieceType.ROOK, PieceType.BISHOP, PieceType.KNIGHT];
}
