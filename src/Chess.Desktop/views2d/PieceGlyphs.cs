using Chess.Rules;

namespace Chess.Desktop.Views2D;

/// <summary>Unicode chess symbols: the outlined set starts at U+2654 (♔), the solid set at U+265A (♚); pieces are drawn from the solid set.</summary>
public static class PieceGlyphs
{
    public const int FirstOutlined = 0x2654;
    public const int FirstSolid = 0x265A;
    public const int Last = 0x265F;

    public static int Solid(PieceType type) => FirstSolid + Offset(type);

    private static int Offset(PieceType type) => type switch
    {
        PieceType.KING => 0,
        PieceType.QUEEN => 1,
        PieceType.ROOK => 2,
        PieceType.BISHOP => 3,
        PieceType.KNIGHT => 4,
        PieceType.PAWN => 5,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only real pieces have a glyph."),
    };
}
