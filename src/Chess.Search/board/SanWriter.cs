/*
 * Builds the notation in two stages: Body writes the move from the position before it is played,
 * then ToSan plays the move and takes the check or mate sign from the position after it. Piece
 * moves go through Disambiguation, which scans the legal moves for a rival piece. The move has to
 * be legal in the given position, as nothing here tests it.
 */
namespace Chess.Search.Board;

/// <summary>Standard algebraic notation of a legal move: "Nbd2", "exd5", "e8=Q+", "O-O", "Qh7#".</summary>
public static class SanWriter
{
    /// <summary>
    /// Indexed by piece type code: 2 gives N and 6 gives K. The two blanks fill places 0 and 1 so
    /// that the letters line up.
    /// </summary>
    private const string Letters = "  NBRQK";

    public static string ToSan(in Position position, Move move)
    {
        string text = Body(in position, move);
        Position after = position.After(move);
        if (!after.InCheck) return text;
        // Moves are counted after the check test, so stalemate gets no sign.
        return after.CountLegalMoves() == 0 ? text + "#" : text + "+";
    }

    private static string Body(in Position position, Move move)
    {
        if (move.IsCastling) return Square.File(move.To) > Square.File(move.From) ? "O-O" : "O-O-O";
        int type = Piece.TypeOf(position.PieceAt(move.From));
        bool capture = position.IsCapture(move);
        string to = Square.ToText(move.To);
        if (type == Piece.Pawn)
        {
            string pawn = capture ? $"{(char)('a' + Square.File(move.From))}x{to}" : to;
            return move.IsPromotion ? $"{pawn}={Letters[move.Promotion]}" : pawn;
        }
        return $"{Letters[type]}{Disambiguation(in position, move, type)}{(capture ? "x" : "")}{to}";
    }

    // Origin file if that tells the pieces apart, else origin rank, else both.
    private static string Disambiguation(in Position position, Move move, int type)
    {
        bool clash = false, sameFile = false, sameRank = false;
        foreach (Move other in position.LegalMoves())
        {
            // Legal moves leave out pinned pieces that cannot go there, so those cause no clash.
            // Rooks on a1 and a5 that both reach a3 share a file, which gives "R1a3".
            if (other.To != move.To || other.From == move.From || Piece.TypeOf(position.PieceAt(other.From)) != type) continue;
            clash = true;
            sameFile |= Square.File(other.From) == Square.File(move.From);
            sameRank |= Square.Rank(other.From) == Square.Rank(move.From);
        }
        if (!clash) return "";
        string from = Square.ToText(move.From);
        if (!sameFile) return from[..1];
        if (!sameRank) return from[1..];
        return from;
    }
}
