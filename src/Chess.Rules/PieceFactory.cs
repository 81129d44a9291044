/*
 * Maps a piece kind to its concrete class, either filling a fresh piece from given values or
 * copying one through that class's copy constructor. The two paths treat a kind without a class
 * differently: GetPiece throws, while Copy returns null.
 */
namespace Chess.Rules;

public static class PieceFactory
{
    public static Piece GetPiece(PieceActive active, PieceType kind, ChessColor color, Position position)
    {
        // EMPTY has no arm and so throws here, before any property is set.
        Piece piece = kind switch
        {
            PieceType.KING => new King(),
            PieceType.QUEEN => new Queen(),
            PieceType.BISHOP => new Bitshop(),
            PieceType.KNIGHT => new Knight(),
            PieceType.ROOK => new Rook(),
            PieceType.PAWN => new Pawn(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No piece has this kind."),
        };
        piece.pieceActive = active;
        piece.pieceType = kind;
        piece.pieceColor = color;
        // Passed on without cloning here; PieceBuilder has already cloned a square given to it.
        piece.PiecePosition = position;
        return piece;
    }

    /// <summary>The kind-specific copy the board uses; none for a piece of kind EMPTY.</summary>
    public static Piece? Copy(Piece piece) => piece.pieceType switch
    {
        PieceType.KING => new King(piece),
        PieceType.QUEEN => new Queen(piece),
        PieceType.BISHOP => new Bitshop(piece),
        PieceType.KNIGHT => new Knight(piece),
        PieceType.ROOK => new Rook(piece),
        PieceType.PAWN => new Pawn(piece),
        _ => null,
    };
}
