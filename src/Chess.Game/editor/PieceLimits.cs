using Chess.Rules;

namespace Chess.Game.Editor;

/// <summary>
/// How many pieces of a kind a colour may have on the editor's board: one king, and every piece
/// beyond the standard set paid for by a missing pawn (pawns plus extra pieces at most eight).
/// </summary>
public static class PieceLimits
{
    private static readonly PieceType[] Officers = [PieceType.QUEEN, PieceType.BISHOP, PieceType.KNIGHT, PieceType.ROOK];

    public static int Base(PieceType type) => type switch
    {
        PieceType.QUEEN => 1,
        PieceType.BISHOP or PieceType.KNIGHT or PieceType.ROOK => 2,
        _ => 0,
    };

    public static int _CountPiece(ChessParser parser, PieceType type, ChessColor color)
    {
        int code = PieceUtils.GetPieceId(type, color);
        int count = 0;
        foreach (int value in parser._GetBoard())
            if (value == code) count++;
        return count;
    }

    /// <summary>The pieces beyond the standard set of the officer kinds other than <paramref name="type"/>.</summary>
    public static int _CountTailNotPawn(ChessParser parser, PieceType type, ChessColor color)
    {
        int extra = 0;
        foreach (PieceType officer in Officers)
            if (officer != type) extra += Math.Max(0, _CountPiece(parser, officer, color) - Base(officer));
        return extra;
    }

    /// <summary>
    /// Whether the board may hold one more piece of the kind (<paramref name="addNew"/>), or may keep
    /// the one it holds already counted (not <paramref name="addNew"/>).
    /// </summary>
    public static bool _CheckAddNewPiece(ChessParser parser, PieceType type, ChessColor color, bool addNew)
    {
        int s = addNew ? 0 : 1;
        int count = _CountPiece(parser, type, color);
        int pawns = _CountPiece(parser, PieceType.PAWN, color);
        int tail = _CountTailNotPawn(parser, type, color);
        return type switch
        {
            PieceType.KING => count <= s,
            PieceType.PAWN => count + tail <= 7 + s,
            PieceType.QUEEN => count + tail + pawns <= 8 + s,
            _ => count + tail + pawns <= 9 + s,
        };
    }
}
