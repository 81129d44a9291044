/*
 * Answers rook, bishop and queen attack queries with one table read per line type. The static
 * constructor fills the tables: Build takes the relevant mask of a square, runs through the
 * subsets of that mask and stores the ray-walked answer from Slow in the slot Index computes. Rook
 * and Bishop look up through the same Index, so filling and reading agree whichever method
 * UsesPext selects. Field initialisers run before the constructor body, so UsesPext and the
 * direction arrays are ready when Build needs them. The tables live in native memory, which the
 * garbage collector does not move.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Chess.Search.Board;

/// <summary>
/// Rook and bishop attacks from precomputed tables indexed by PEXT where that instruction is fast, by magic
/// multiplication elsewhere. AMD processors before Zen 3 run PEXT in microcode (hundreds of cycles), so they
/// get magics even though they report BMI2. CHESS_SEARCH_SLIDERS=pext|magic overrides the choice.
/// </summary>
public static unsafe class SliderAttacks
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Entry
    {
        public ulong* Table;
        public ulong Mask;
        public ulong Magic;
        public int Shift;
    }

    /// <summary>True when the tables are indexed with PEXT; read once, so the JIT folds the branch away.</summary>
    public static readonly bool UsesPext = ChoosePext();

    private static readonly Entry* RookEntries;
    private static readonly Entry* BishopEntries;

    private static readonly (int df, int dr)[] RookDirections = [(1, 0), (-1, 0), (0, 1), (0, -1)];
    private static readonly (int df, int dr)[] BishopDirections = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    static SliderAttacks()
    {
        RookEntries = (Entry*)NativeMemory.AllocZeroed(64, (nuint)sizeof(Entry));
        BishopEntries = (Entry*)NativeMemory.AllocZeroed(64, (nuint)sizeof(Entry));
        Build(RookEntries, RookDirections, MagicNumbers.Rook);
        Build(BishopEntries, BishopDirections, MagicNumbers.Bishop);
    }

    public static string Method => UsesPext ? "pext" : "magic";

    private static bool ChoosePext()
    {
        string? forced = Environment.GetEnvironmentVariable("CHESS_SEARCH_SLIDERS");
        if (string.Equals(forced, "magic", StringComparison.OrdinalIgnoreCase)) return false;
        // Tested before the "pext" override, because the instruction throws where BMI2 is not
        // supported. A forced "pext" on such a machine therefore falls back to magics, and an
        // unknown value leaves the choice to the processor test.
        if (!Bmi2.X64.IsSupported) return false;
        if (string.Equals(forced, "pext", StringComparison.OrdinalIgnoreCase)) return true;
        return !HasSlowPext();
    }

    private static bool HasSlowPext()
    {
        if (!X86Base.IsSupported) return false;
        var (_, ebx, ecx, edx) = X86Base.CpuId(0, 0);
        bool amd = ebx == 0x68747541 && edx == 0x69746E65 && ecx == 0x444D4163; // "AuthenticAMD"
        if (!amd) return false;
        int eax = X86Base.CpuId(1, 0).Eax;
        int family = (eax >> 8) & 0xF;
        // The four-bit family field tops out at 0xF, and the extended field is added from there
        // on: Zen 3 reports 0xF + 0xA = 0x19, Zen 2 reports 0xF + 0x8 = 0x17 and counts as slow.
        if (family == 0xF) family += (eax >> 20) & 0xFF;
        return family < 0x19;
    }

    private static void Build(Entry* entries, (int df, int dr)[] directions, ulong[] magics)
    {
        int total = 0;
        var masks = new ulong[64];
        for (int sq = 0; sq < 64; sq++)
        {
            masks[sq] = RelevantMask(sq, directions);
            // A mask of n bits has 2^n subsets and takes that many slots. A rook on a1 has 12
            // relevant squares, so 4096 slots.
            total += 1 << System.Numerics.BitOperations.PopCount(masks[sq]);
        }
        ulong* table = (ulong*)NativeMemory.AlignedAlloc((nuint)(total * sizeof(ulong)), 64);
        for (int sq = 0; sq < 64; sq++)
        {
            int bits = System.Numerics.BitOperations.PopCount(masks[sq]);
            // Stored before the loop because Index reads the mask, magic and shift from it. The
            // shift keeps the top n bits of the product, which holds the index below 2^n. A magic
            // must not send two subsets with different attacks to one slot, since the later write
            // would win.
            entries[sq] = new Entry { Table = table, Mask = masks[sq], Magic = magics[sq], Shift = 64 - bits };
            ulong subset = 0;
            do
            {
                table[Index(in entries[sq], subset)] = Slow(sq, subset, directions);
                // Steps to the next subset of the mask and comes back to 0 after the full mask,
                // which ends the loop. For mask 101 the order is 000, 001, 100, 101.
                subset = (subset - masks[sq]) & masks[sq];
            } while (subset != 0);
            table += 1 << bits;
        }
    }

    // Board edges never block a ray, so they are left out of the occupancy that indexes the table.
    private static ulong RelevantMask(int sq, (int df, int dr)[] directions)
    {
        ulong mask = 0;
        foreach (var (df, dr) in directions)
        {
            int f = Square.File(sq) + df, r = Square.Rank(sq) + dr;
            // Tests the square after the current one, so the last square of a ray stays out. A
            // rook on a1 gets b1 to g1 and a2 to a7.
            while ((uint)(f + df) < 8 && (uint)(r + dr) < 8)
            {
                mask |= 1UL << Square.Make(f, r);
                f += df;
                r += dr;
            }
        }
        return mask;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Index(in Entry e, ulong occupied) => UsesPext
        ? Bmi2.X64.ParallelBitExtract(occupied, e.Mask)
        : ((occupied & e.Mask) * e.Magic) >> e.Shift;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Rook(int sq, ulong occupied)
    {
        // Plain pointer arithmetic without a bounds check: sq must be 0..63.
        Entry* e = RookEntries + sq;
        return e->Table[Index(in *e, occupied)];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Bishop(int sq, ulong occupied)
    {
        Entry* e = BishopEntries + sq;
        return e->Table[Index(in *e, occupied)];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Queen(int sq, ulong occupied) => Rook(sq, occupied) | Bishop(sq, occupied);

    /// <summary>Ray walking: builds the tables and checks them.</summary>
    internal static ulong RookSlow(int sq, ulong occupied) => Slow(sq, occupied, RookDirections);

    internal static ulong BishopSlow(int sq, ulong occupied) => Slow(sq, occupied, BishopDirections);

    private static ulong Slow(int sq, ulong occupied, (int df, int dr)[] directions)
    {
        ulong attacks = 0;
        foreach (var (df, dr) in directions)
        {
            int f = Square.File(sq) + df, r = Square.Rank(sq) + dr;
            while ((uint)f < 8 && (uint)r < 8)
            {
                ulong bit = 1UL << Square.Make(f, r);
                attacks |= bit;
                // The blocker's own square is already in the set, whatever its colour, so callers
                // mask out their own pieces if they need moves.
                if ((occupied & bit) != 0) break;
                f += df;
                r += dr;
            }
        }
        return attacks;
    }
}
