/*
 * Treats a set of squares as a 64-bit mask in which bit 0 is a1 and each rank takes the next eight
 * bits. The static constructor runs once before the first lookup and fills one native block:
 * leaper attacks step by step, line and between masks from the slow slider rays. Later lookups are
 * bare pointer reads with no range check, so squares must be 0 to 63 and colours 0 or 1.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>Bit tricks and the fixed attack tables of the leaping pieces, plus the between/line tables.</summary>
public static unsafe class Bitboard
{
    public const ulong FileA = 0x0101010101010101UL;
    public const ulong FileH = FileA << 7;
    public const ulong Rank1 = 0xFFUL;
    public const ulong Rank2 = Rank1 << 8;
    public const ulong Rank3 = Rank1 << 16;
    public const ulong Rank6 = Rank1 << 40;
    public const ulong Rank7 = Rank1 << 48;
    public const ulong Rank8 = Rank1 << 56;
    /// <summary>
    /// The lowest byte, 0x55, sets bits 0, 2, 4 and 6, so a1, c1, e1 and g1 are dark.
    /// </summary>
    public const ulong DarkSquares = 0xAA55AA55AA55AA55UL;

    // One native block holds every table: no bounds checks, no GC movement, read by pointer.
    private static readonly ulong* Knight;
    private static readonly ulong* KingTable;
    private static readonly ulong* PawnTable; // [color * 64 + square]
    private static readonly ulong* BetweenTable; // [a * 64 + b], squares strictly between, else 0
    private static readonly ulong* LineTable; // [a * 64 + b], the whole line through both, else 0

    static Bitboard()
    {
        const int count = 64 + 64 + 128 + 4096 + 4096;
        // Zeroed memory is needed because pairs of squares that share no line are never written
        // below and must read as 0.
        ulong* block = (ulong*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(count, sizeof(ulong));
        Knight = block;
        KingTable = block + 64;
        PawnTable = block + 128;
        BetweenTable = block + 256;
        LineTable = block + 256 + 4096;

        for (int sq = 0; sq < 64; sq++)
        {
            Knight[sq] = LeaperAttacks(sq, [(1, 2), (2, 1), (2, -1), (1, -2), (-1, -2), (-2, -1), (-2, 1), (-1, 2)]);
            KingTable[sq] = LeaperAttacks(sq, [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)]);
            PawnTable[sq] = LeaperAttacks(sq, [(-1, 1), (1, 1)]);
            PawnTable[64 + sq] = LeaperAttacks(sq, [(-1, -1), (1, -1)]);
        }
        for (int a = 0; a < 64; a++)
        {
            for (int b = 0; b < 64; b++)
            {
                if (a == b) continue;
                ulong bb = Bit(b);
                if ((SliderAttacks.RookSlow(a, 0) & bb) != 0)
                {
                    // A ray set leaves out its own square, so the intersection lacks both a and b
                    // and they are added back. For a1 and a4 the two ranks are parallel, which
                    // leaves only the a-file.
                    LineTable[a * 64 + b] = (SliderAttacks.RookSlow(a, 0) & SliderAttacks.RookSlow(b, 0)) | Bit(a) | bb;
                    // Each ray stops at the other square: a1 reaches up to a4, a4 reaches down to
                    // a1, and only a2 and a3 are shared. Neighbours give 0.
                    BetweenTable[a * 64 + b] = SliderAttacks.RookSlow(a, bb) & SliderAttacks.RookSlow(b, Bit(a));
                }
                else if ((SliderAttacks.BishopSlow(a, 0) & bb) != 0)
                {
                    LineTable[a * 64 + b] = (SliderAttacks.BishopSlow(a, 0) & SliderAttacks.BishopSlow(b, 0)) | Bit(a) | bb;
                    BetweenTable[a * 64 + b] = SliderAttacks.BishopSlow(a, bb) & SliderAttacks.BishopSlow(b, Bit(a));
                }
            }
        }
    }

    private static ulong LeaperAttacks(int sq, (int df, int dr)[] steps)
    {
        ulong result = 0;
        foreach (var (df, dr) in steps)
        {
            int f = Square.File(sq) + df, r = Square.Rank(sq) + dr;
            // The unsigned cast turns a negative file or rank into a huge number, so one
            // comparison rejects both edges and no step wraps round the board.
            if ((uint)f < 8 && (uint)r < 8) result |= Bit(Square.Make(f, r));
        }
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bit(int square) => 1UL << square;

    /// <summary>
    /// An empty set gives 64, which is no square, so the set must not be empty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Lsb(ulong b) => BitOperations.TrailingZeroCount(b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PopLsb(ref ulong b)
    {
        int sq = BitOperations.TrailingZeroCount(b);
        // Subtracting 1 changes only the lowest set bit and the zeros below it, so the AND removes
        // that bit: 1100 becomes 1000.
        b &= b - 1;
        return sq;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Count(ulong b) => BitOperations.PopCount(b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool MoreThanOne(ulong b) => (b & (b - 1)) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong KnightAttacks(int sq) => Knight[sq];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong KingAttacks(int sq) => KingTable[sq];

    /// <summary>Squares a pawn of the given colour on the square attacks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong PawnAttacks(int color, int sq) => PawnTable[(color << 6) | sq];

    /// <summary>
    /// Gives 0 for neighbours as well as for squares on no common line; only Line tells the two
    /// apart.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Between(int a, int b) => BetweenTable[(a << 6) | b];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Line(int a, int b) => LineTable[(a << 6) | b];

    /// <summary>Every square attacked by the pawns of the given colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong PawnAttacksAll(int color, ulong pawns) => color == Piece.White
        ? ((pawns & ~FileA) << 7) | ((pawns & ~FileH) << 9)
        : ((pawns & ~FileA) >> 9) | ((pawns & ~FileH) >> 7);

    /// <summary>Moves the set one rank forward from the colour's point of view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Forward(int color, ulong b) => color == Piece.White ? b << 8 : b >> 8;

    public static ulong FileOf(int sq) => FileA << Square.File(sq);
}
