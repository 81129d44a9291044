/*
 * Converts between board coordinates and move text, and checks coordinates against the board. Row
 * 0 is rank 8 and column 0 the a-file, so ranks run against rows. _StringToMove does the reading
 * for the other text methods and lets through characters that name no square, so its result has to
 * pass _IsValidMove before it indexes a board. Stored text may hold two moves parted by a comma,
 * the second being the rook's when castling.
 */
namespace Chess.Rules;

public static class BoardUtils
{
    public static bool _IsValidBoard(int row, int col) =>
        row >= 0 && row < ChessData.BOARD_SIZE && col >= 0 && col < ChessData.BOARD_SIZE;

    public static bool _IsValidBoardPosition(Position? position) =>
        position != null && _IsValidBoard(position.Row, position.Col);

    public static bool _IsValidMove(Move? move) =>
        move != null && _IsValidBoard(move.fromRow, move.fromCol) && _IsValidBoard(move.toRow, move.toCol);

    /// <summary>
    /// Row 6, column 4 gives 'a' + 4 = 'e' and 8 - 6 = 2, so "e2". The arguments must already be on
    /// the board.
    /// </summary>
    public static string _PositionToString(int row, int col) =>
        $"{(char)('a' + col)}{(char)('0' + (8 - row))}";

    public static string _GetNameOfSprite(PieceType kind, ChessColor color)
    {
        string name = kind switch
        {
            PieceType.KING => "king",
            PieceType.QUEEN => "queen",
            PieceType.BISHOP => "bishop",
            PieceType.KNIGHT => "knight",
            PieceType.ROOK => "rook",
            PieceType.PAWN => "pawn",
            _ => string.Empty,
        };
        if (name.Length == 0) return string.Empty;
        return string.Format("{0}_{1}", color == ChessColor.WHITE ? "white" : "black", name);
    }

    /// <summary>Reads the first four characters as origin and target; the squares are not range-checked.</summary>
    public static Move? _StringToMove(string? text)
    {
        if (text == null) return null;
        string t = text.Trim();
        if (t.Length < 4) return null;
        // "e2e4" gives '8' - '2' = 6 and 'e' - 'a' = 4, then 4 and 4. Case is not folded: 'E' -
        // 'a' is -28, which _IsValidMove rejects.
        return new Move('8' - t[1], t[0] - 'a', '8' - t[3], t[2] - 'a');
    }

    public static Move? _SwapStringMove(string? text)
    {
        Move? move = _StringToMove(text);
        return move == null ? null : new Move(move.toRow, move.toCol, move.fromRow, move.fromCol);
    }

    public static string? _GetValidStringMove(string? text)
    {
        if (text == null) return null;
        string t = text.Trim();
        // Cuts off a promotion letter, "e7e8q" to "e7e8"; shorter text passes unchanged, and
        // _StringToMove then returns null for it.
        return t.Length >= 4 ? t[..4] : t;
    }

    /// <summary>The two moves of stored move text ("e1g1,h1f1"); a missing part leaves its slot empty.</summary>
    public static Move?[] _GetLastMove(string? text, bool isSwap)
    {
        var result = new Move?[2];
        if (StringUtils.IsEmpty(text)) return result;
        string[] parts = _SplitLastMove(text!);
        // Parts after the second are ignored, and the result has two slots whatever the text
        // holds.
        for (int i = 0; i < 2 && i < parts.Length; i++)
        {
            string? part = _GetValidStringMove(parts[i]);
            result[i] = isSwap ? _SwapStringMove(part) : _StringToMove(part);
        }
        return result;
    }

    public static string[] _SplitLastMove(string text)
    {
        string[] parts = text.Split(',');
        for (int i = 0; i < parts.Length && i < 2; i++) parts[i] = parts[i].Trim();
        return parts;
    }

    public static string _GetStringMove(string? text)
    {
        if (text == null) return string.Empty;
        string t = text.Trim();
        int comma = t.IndexOf(',');
        // A promotion letter survives here, unlike in _GetValidStringMove.
        return comma >= 0 ? t[..comma].Trim() : t;
    }

    public static MOVE_TYPE _CheckMoveType(string? text)
    {
        if (StringUtils.IsEmpty(text)) return MOVE_TYPE.NONE;
        string t = text!.Trim();
        string[] parts = t.Split(',');
        if (parts.Length > 1 && parts[1].Trim().Length > 0)
        {
            Move? second = _StringToMove(_GetValidStringMove(parts[1]));
            // A second move along one row is the rook's: "h1f1" stays in row 7 and goes from
            // column 7 to 5. Anything else falls through to the length test, where "e7e8q" has the
            // five characters of a promotion.
            if (second != null && second.fromRow == second.toRow && second.fromCol != second.toCol)
                return MOVE_TYPE.CASTLING_TOWER;
        }
        return parts[0].Trim().Length == 5 ? MOVE_TYPE.PROMOTE : MOVE_TYPE.NORMAL;
    }
}
