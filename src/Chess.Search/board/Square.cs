/*
 * Packs a square into one number, with the file in the low three bits and the rank above them, so
 * that e4 is 3 * 8 + 4 = 28.
 */
namespace Chess.Search.Board;

/// <summary>Squares are 0..63 with a1 = 0, h1 = 7, a8 = 56.</summary>
public static class Square
{
    /// <summary>
    /// One past h8, so it must not be used as a table index or a shift count.
    /// </summary>
    public const int None = 64;

    public const int A1 = 0, B1 = 1, C1 = 2, D1 = 3, E1 = 4, F1 = 5, G1 = 6, H1 = 7;
    public const int A8 = 56, B8 = 57, C8 = 58, D8 = 59, E8 = 60, F8 = 61, G8 = 62, H8 = 63;

    public static int File(int square) => square & 7;

    public static int Rank(int square) => square >> 3;

    public static int Make(int file, int rank) => rank * 8 + file;

    /// <summary>The square seen from the given side: black's first rank becomes rank 0.</summary>
    public static int Relative(int color, int square) => square ^ (color * 56);

    public static string ToText(int square) => $"{(char)('a' + File(square))}{(char)('1' + Rank(square))}";

    public static bool TryParse(ReadOnlySpan<char> text, out int square)
    {
        // Set first, so a failed parse leaves None. The unsigned comparison also turns away
        // characters below 'a' or '1', and capitals with them.
        square = None;
        if (text.Length != 2) return false;
        int file = text[0] - 'a', rank = text[1] - '1';
        if ((uint)file > 7 || (uint)rank > 7) return false;
        square = Make(file, rank);
        return true;
    }
}
