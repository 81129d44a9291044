using System.Runtime.InteropServices;

namespace Chess.Search;

/// <summary>One transposition-table slot of 16 bytes; four make a 64-byte bucket.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 2)]
internal struct TtEntry
{
    public ulong Key;
    public ushort Move;
    public short Score;
    public short Eval;
    public byte Depth;
    public byte AgeBound; // age in the high six bits, bound in the low two

    public readonly Bound Bound => (Bound)(AgeBound & 3);

    public readonly int Age => AgeBound >> 2;
}
