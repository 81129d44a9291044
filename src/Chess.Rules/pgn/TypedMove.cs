/*
 * Turns typed text into a move on the given board. Find trims the text, taking null as empty, and
 * picks a route: text shaped like two squares goes to Coordinates, which checks it against the
 * board, and the rest goes to SanReader with its letter case adjusted. Coordinates reports a
 * refused move as an Illegal result.
 */
namespace Chess.Rules.Pgn;

/// <summary>
/// A move typed by the user: coordinates as an engine writes them (e2e4, e7e8q), or SAN, where a piece's
/// letter may be typed in lower case (nf3) except b, which is the b-file.
/// </summary>
public static class TypedMove
{
    public static SanFound Find(BoardState board, string? typed)
    {
        ArgumentNullException.ThrowIfNull(board);
        string text = (typed ?? string.Empty).Trim();
        if (IsCoordinates(text)) return Coordinates(board, text.ToLowerInvariant());
        if (text.Length > 1 && text[0] is 'n' or 'r' or 'q' or 'k') text = char.ToUpperInvariant(text[0]) + text[1..];
        // Castling typed as o-o is passed on as O-O.
        if (text.StartsWith('o')) text = text.ToUpperInvariant();
        return SanReader.Find(board, text);
    }

    private static bool IsCoordinates(string text) =>
        text.Length is 4 or 5 && IsFile(text[0]) && IsRank(text[1]) && IsFile(text[2]) && IsRank(text[3])
        && (text.Length == 4 || char.ToLowerInvariant(text[4]) is 'q' or 'r' or 'b' or 'n');

    private static SanFound Coordinates(BoardState board, string uci)
    {
        Move? move = board._CheckCanMove(uci[..4]);
        if (move == null || board._GetPieceAt(move.fromRow, move.fromCol) is not { } piece || piece.pieceColor != board.currentSide)
            return new SanFound(SanMatch.Illegal, null, PieceType.EMPTY, string.Empty);
        bool promotes = MovePlayer.IsPromotion(board, move);
        // A promotion typed without its letter, such as e7e8, makes a queen.
        PieceType promotion = promotes ? (uci.Length == 5 ? PromoteUntil._GetPromotePieceType(uci, move) : PieceType.QUEEN) : PieceType.EMPTY;
        // A letter on a move that does not promote, as in e2e4q, makes it illegal instead of being
        // dropped.
        if (!promotes && uci.Length == 5) return new SanFound(SanMatch.Illegal, null, PieceType.EMPTY, string.Empty);
        return new SanFound(SanMatch.Legal, move, promotion, move.ToUci() + PromoteUntil._ToCharacterPromote(promotion));
    }

    private static bool IsFile(char c) => char.ToLowerInvariant(c) is >= 'a' and <= 'h';
    private static bool IsRank(char c) => c is >= '1' and <= '8';
}
