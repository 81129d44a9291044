/*
 * Allows a diagonal move only when the base piece's rule and the empty-line test both pass, and
 * builds its move list by offering the four diagonals to a shared helper, one distance at a time.
 */
namespace Chess.Rules;

/// <summary>The bishop.</summary>
public sealed class Bitshop : Piece
{
    public Bitshop() { }
    public Bitshop(Piece other) : base(other) { }

    public override bool _ProcessCanMove(BoardState boardState, int toRow, int toCol) =>
        base._ProcessCanMove(boardState, toRow, toCol) && _IsEmtyDiagonalLine(boardState, toRow, toCol);

    public override List<Move> GenerateAllMove(BoardState boardState)
    {
        var list = new List<Move>();
        // Seven steps is the longest diagonal on eight rows.
        for (int d = 1; d < 8; d++)
        {
            _AddeCellPath(boardState, list, 1, 1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, 1, -1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, -1, 1, d, d, MoveType.EAT_MOVE);
            _AddeCellPath(boardState, list, -1, -1, d, d, MoveType.EAT_MOVE);
        }
        return list;
    }
}
