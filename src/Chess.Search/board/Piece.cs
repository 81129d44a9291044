namespace Chess.Search.Board;

/// <summary>
/// Piece codes: the type in the low three bits (pawn 1 … king 6), the colour in bit 3 (white 0, black 1).
/// Zero is an empty square.
/// </summary>
public static class Piece
{
    public const int None = 0;
    public const int Pawn = 1;
    public const int Knight = 2;
    public const int Bishop = 3;
    public const int Rook = 4;
    public const int Queen = 5;
    public const int King = 6;

    public const int White = 0;
    public const int Black = 1;

    public static int Make(int color, int type) => (color << 3) | type;

    public static int TypeOf(int piece) => piece & 7;

    public static int ColorOf(int piece) => piece >> 3;

    private const string Letters = " pnbrqk";

    public static char ToChar(int piece)
    {
        char c = Letters[TypeOf(piece)];
        return ColorOf(piece) == White ? char.ToUpperInvariant(c) : c;
    }

    /// <summary>The piece for a FEN letter, or <see cref="None"/> for any other character.</summary>
    public static int FromChar(char c)
    {
        int type = Letters.IndexOf(char.ToLowerInvariant(c));
        if (type <= 0) return None;
        return Make(char.IsUpper(c) ? White : Black, type);
    }
}
