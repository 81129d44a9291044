using System.Runtime.CompilerServices;

namespace Chess.Search.Eval;

/// <summary>A middlegame and an endgame value in one int, so a term is added once for both phases.</summary>
internal static class PackedScore
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Make(int mg, int eg) => (int)((uint)eg << 16) + mg;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Mg(int packed) => (short)packed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Eg(int packed) => (short)((packed + 0x8000) >> 16);
}
