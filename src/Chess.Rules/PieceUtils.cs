/*
 * Packs kind and colour into one integer code and unpacks it again: white uses the PieceType
 * value, black adds 20, so a black knight is 24. It also supplies piece points and the opposing
 * colour.
 */
namespace Chess.Rules;

public static class PieceUtils
{
    /// <summary>No piece, in records (never in the board array).</summary>
    public const int EMPTY_ID = -1;

    /// <summary>Offset of black piece codes in the board array.</summary>
    public const int ADD_PIECE_ID_VALUE = 20;

    public static int GetPieceId(PieceType kind, ChessColor color) =>
        color == ChessColor.BLACK ? (int)kind + ADD_PIECE_ID_VALUE : (int)kind;

    public static PieceType GetPieceTypeByPieceId(int id)
    {
        // 24 becomes 4, a KNIGHT; 27 becomes 7, which GetPieceType turns into EMPTY.
        if (id >= ADD_PIECE_ID_VALUE) id -= ADD_PIECE_ID_VALUE;
        return GetPieceType(id);
    }

    /// <summary>
    /// Only the threshold counts, so 0 and EMPTY_ID also give WHITE; test the kind before relying
    /// on the colour.
    /// </summary>
    public static ChessColor GetPieceColorByPieceId(int id) =>
        id >= ADD_PIECE_ID_VALUE ? ChessColor.BLACK : ChessColor.WHITE;

    public static PieceType GetPieceType(int id) =>
        id is >= 1 and <= 6 ? (PieceType)id : PieceType.EMPTY;

    public static int GetPiecePointByType(PieceType kind) => kind switch
    {
        PieceType.QUEEN => 9,
        PieceType.BISHOP => 3,
        PieceType.KNIGHT => 3,
        PieceType.ROOK => 5,
        PieceType.PAWN => 1,
        _ => 0,
    };

    public static ChessColor Opponent(ChessColor color) =>
        color == ChessColor.WHITE ? ChessColor.BLACK : ChessColor.WHITE;
}
