/*
 * Walks the SAN list once, two moves to a line, with line numbers rising from at least 1.
 */
using Chess.Rules;

namespace Chess.Desktop.Views2D;

/// <summary>Pairs SAN moves into numbered lines, starting from whichever side moved first.</summary>
public static class MoveListRows
{
    public static IReadOnlyList<MoveListRow> Build(int firstMoveNumber, ChessColor firstSide, IReadOnlyList<string> sanMoves)
    {
        var rows = new List<MoveListRow>();
        int number = Math.Max(1, firstMoveNumber);
        int i = 0;
        // Black's first move gets its own line: from 12, the moves e5, Nf3, Nc6 give 12 (empty,
        // e5) and 13 (Nf3, Nc6).
        if (firstSide == ChessColor.BLACK && sanMoves.Count > 0)
        {
            rows.Add(new MoveListRow(number++, string.Empty, sanMoves[0]));
            i = 1;
        }
        for (; i < sanMoves.Count; i += 2)
            rows.Add(new MoveListRow(number++, sanMoves[i], i + 1 < sanMoves.Count ? sanMoves[i + 1] : string.Empty));
        return rows;
    }
}
