/*
 * Tests one target square or lists a piece's moves on a given board.
 */
namespace Chess.Rules;

public interface IPiece
{
    bool CanMove(BoardState boardState, int toRow, int toCol);
    List<Move> GenerateAllMove(BoardState boardState);
}
