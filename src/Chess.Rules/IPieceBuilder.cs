/*
 * Gathers a piece's attributes through chained calls, and Build returns the Piece.
 */
namespace Chess.Rules;

public interface IPieceBuilder
{
    IPieceBuilder Active(PieceActive active);
    IPieceBuilder Type(PieceType kind);
    IPieceBuilder Color(ChessColor color);
    IPieceBuilder Position(Position position);
    Piece Build();
}
