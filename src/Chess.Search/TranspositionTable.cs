using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;
using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// Hash table of search results in buckets of four entries. Replaces, within a bucket, the same position,
/// else the entry worth least: shallow and from older searches. The entries live in huge pages
/// (<see cref="HugePageMemory"/>): a probe lands on a random bucket.
/// </summary>
public sealed unsafe class TranspositionTable
{
    private const int BucketSize = 4;
    public const int DefaultMegabytes = 64;
    public const int MaxMegabytes = 16384;

    private TtEntry* _entries;
    private ulong _buckets;
    private int _age;

    public TranspositionTable(int megabytes = DefaultMegabytes) => Resize(megabytes);

    public int Megabytes { get; private set; }

    /// <summary>Reallocates (and so clears) the table; the size is clamped to 1 … <see cref="MaxMegabytes"/>.</summary>
    public void Resize(int megabytes)
    {
        megabytes = Math.Clamp(megabytes, 1, MaxMegabytes);
        long count = (long)megabytes * 1024 * 1024 / Unsafe.SizeOf<TtEntry>();
        _buckets = (ulong)(count / BucketSize);
        Free();
        nuint bytes = (nuint)(_buckets * BucketSize) * (nuint)sizeof(TtEntry);
        _entries = (TtEntry*)HugePageMemory.Allocate(bytes);
        Megabytes = megabytes;
        _age = 0;
    }

    ~TranspositionTable() => Free();

    private void Free()
    {
        if (_entries == null) return;
        HugePageMemory.Free(_entries);
        _entries = null;
    }

    /// <summary>Empties the table by taking fresh memory: the kernel's zero pages are committed again only as they are written.</summary>
    public void Clear() => Resize(Megabytes);

    /// <summary>Marks the start of a new search, so entries of earlier ones give way first.</summary>
    public void NewSearch() => _age = (_age + 1) & 63;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref TtEntry Bucket(ulong key)
    {
        ulong index = Math.BigMul(key, _buckets, out _) * BucketSize;
        return ref _entries[index];
    }

    /// <summary>Starts loading the bucket of a position about to be searched: the probe would otherwise wait on memory.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal unsafe void Prefetch(ulong key)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref Bucket(key)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Probe(ulong key, out TtEntry entry)
    {
        ref TtEntry bucket = ref Bucket(key);
        for (int i = 0; i < BucketSize; i++)
        {
            ref TtEntry e = ref Unsafe.Add(ref bucket, i);
            if (e.Key == key && e.AgeBound != 0)
            {
                entry = e;
                return true;
            }
        }
        entry = default;
        return false;
    }

    internal void Store(ulong key, Move move, int score, int eval, int depth, Bound bound)
    {
        ref TtEntry bucket = ref Bucket(key);
        ref TtEntry target = ref bucket;
        int worst = int.MaxValue;
        for (int i = 0; i < BucketSize; i++)
        {
            ref TtEntry e = ref Unsafe.Add(ref bucket, i);
            if (e.Key == key || e.AgeBound == 0)
            {
                target = ref e;
                break;
            }
            int worth = e.Depth - 8 * ((_age - e.Age) & 63);
            if (worth < worst)
            {
                worst = worth;
                target = ref e;
            }
        }
        // A deeper result for the same position is kept over a shallow bound.
        if (target.Key == key && target.AgeBound != 0 && bound != Bound.Exact && depth + 3 < target.Depth
            && target.Age == _age)
        {
            return;
        }
        if (move.IsNone && target.Key == key) move = new Move(target.Move);
        target.Key = key;
        target.Move = move.Value;
        target.Score = (short)score;
        target.Eval = (short)eval;
        target.Depth = (byte)Math.Clamp(depth, 0, 255);
        target.AgeBound = (byte)((_age << 2) | (int)bound);
    }

    /// <summary>Per mille of the first thousand buckets holding entries of this search (UCI "hashfull").</summary>
    public int HashFull()
    {
        int used = 0, sample = (int)Math.Min(1000UL, _buckets);
        for (int i = 0; i < sample * BucketSize; i++)
        {
            if (_entries[i].AgeBound != 0 && _entries[i].Age == _age) used++;
        }
        return sample == 0 ? 0 : used * 1000 / (sample * BucketSize);
    }

    /// <summary>Mate scores are stored as distance from this node, and read back as distance from the root.</summary>
    internal static int ToStored(int score, int ply) =>
        score >= Scores.MateInMaxPly ? score + ply : score <= -Scores.MateInMaxPly ? score - ply : score;

    internal static int FromStored(int score, int ply) =>
        score >= Scores.MateInMaxPly ? score - ply : score <= -Scores.MateInMaxPly ? score + ply : score;
}
