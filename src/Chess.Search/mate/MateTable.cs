using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// Proven mate facts by Zobrist key. A fact about a position holds for every puzzle, so the table is kept
/// from one position to the next. Two entries per bucket; the one with less proven depth gives way.
/// </summary>
public sealed class MateTable
{
    private readonly MateEntry[] _entries;
    private readonly ulong _mask;

    public MateTable(int bits = 20)
    {
        bits = Math.Clamp(bits, 4, 28);
        _entries = new MateEntry[1 << bits];
        _mask = (ulong)((1 << bits) - 2);
    }

    public void Clear() => Array.Clear(_entries);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Probe(ulong key, out MateEntry entry)
    {
        ulong slot = key & _mask;
        entry = _entries[slot];
        if (entry.Key == key) return true;
        entry = _entries[slot + 1];
        return entry.Key == key;
    }

    internal void StoreWin(ulong key, int moves, Move move) => Store(key, moves, 0, move);

    internal void StoreFail(ulong key, int moves) => Store(key, 0, moves, Move.None);

    private void Store(ulong key, int win, int fail, Move move)
    {
        ulong slot = key & _mask;
        ref MateEntry first = ref _entries[slot];
        ref MateEntry second = ref _entries[slot + 1];
        bool takeFirst = first.Key == key || (second.Key != key && Worth(first) <= Worth(second));
        ref MateEntry target = ref takeFirst ? ref first : ref second;
        if (target.Key != key) target = new MateEntry { Key = key };
        if (win > 0 && (target.Win == 0 || win < target.Win))
        {
            target.Win = (byte)win;
            target.Move = move;
        }
        if (fail > target.Fail) target.Fail = (byte)fail;
    }

    private static int Worth(in MateEntry entry) => Math.Max(entry.Win, entry.Fail);
}
