using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Chess.Search.Board;

namespace Chess.Search.Nnue;

/// <summary>
/// The learned evaluation: 768 inputs -> H per perspective (shared weights) -> one output per bucket, in
/// int16. Accumulators hold both perspectives, White's at 0 and Black's at <see cref="Hidden"/>. Read-only
/// once loaded, so one net serves every searcher and thread.
/// </summary>
public sealed class NnueNet
{
    private const int QA = NnueDot.QA, QB = 64, FineQB = 1024, OutScale = 400;
    private const string DefaultResource = "Chess.Search.nnue.default.nnue";

    private static readonly Lazy<NnueNet> BuiltIn = new(LoadBuiltIn, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly int _buckets;
    private readonly NnueActivation _activation;
    private readonly short[] _w1;
    private readonly short[] _b1;
    private readonly short[] _w2;
    private readonly int[] _b2;

    internal NnueNet(string name, int hidden, int buckets, NnueActivation activation, short[] w1, short[] b1, short[] w2, int[] b2)
    {
        Name = name;
        Hidden = hidden;
        _buckets = buckets;
        _activation = activation;
        _w1 = w1;
        _b1 = b1;
        _w2 = w2;
        _b2 = b2;
    }

    /// <summary>The net shipped inside the engine, loaded on first use.</summary>
    public static NnueNet Default => BuiltIn.Value;

    /// <summary>Where the net came from: a path, or "built-in".</summary>
    public string Name { get; }

    /// <summary>Accumulator width of one perspective.</summary>
    public int Hidden { get; }

    /// <summary>Loads a net file.</summary>
    /// <exception cref="InvalidDataException">the file is not a whole net; the message names the path.</exception>
    /// <exception cref="IOException">the file cannot be read.</exception>
    public static NnueNet Load(string path) => NnueNetReader.Read(File.ReadAllBytes(path), path);

    private static NnueNet LoadBuiltIn()
    {
        using Stream stream = typeof(NnueNet).Assembly.GetManifestResourceStream(DefaultResource)
            ?? throw new InvalidDataException($"the engine has no built-in net ({DefaultResource})");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return NnueNetReader.Read(copy.GetBuffer().AsSpan(0, (int)copy.Length), "built-in");
    }

    /// <summary>Both perspectives' accumulators from nothing.</summary>
    public void Refresh(in Position pos, Span<short> acc)
    {
        _b1.CopyTo(acc);
        _b1.CopyTo(acc[Hidden..]);
        ulong occupied = pos.Occupied;
        while (occupied != 0)
        {
            int sq = Bitboard.Lsb(occupied);
            occupied &= occupied - 1;
            int piece = pos.PieceAt(sq);
            Add(acc[..Hidden], NnueFeatures.Index(Piece.White, piece, sq));
            Add(acc[Hidden..], NnueFeatures.Index(Piece.Black, piece, sq));
        }
    }

    /// <summary>The child's accumulators from the parent's, by the squares whose contents differ (none after a null move).</summary>
    public void Update(in Position parent, in Position child, ReadOnlySpan<short> parentAcc, Span<short> acc)
    {
        parentAcc[..(2 * Hidden)].CopyTo(acc);
        for (int sq = 0; sq < 64; sq++)
        {
            int before = parent.PieceAt(sq), after = child.PieceAt(sq);
            if (before == after) continue;
            if (before != Piece.None)
            {
                Sub(acc[..Hidden], NnueFeatures.Index(Piece.White, before, sq));
                Sub(acc[Hidden..], NnueFeatures.Index(Piece.Black, before, sq));
            }
            if (after != Piece.None)
            {
                Add(acc[..Hidden], NnueFeatures.Index(Piece.White, after, sq));
                Add(acc[Hidden..], NnueFeatures.Index(Piece.Black, after, sq));
            }
        }
    }

    private void Add(Span<short> acc, int feature)
    {
        var a = MemoryMarshal.Cast<short, Vector256<short>>(acc[..Hidden]);
        var w = MemoryMarshal.Cast<short, Vector256<short>>(_w1.AsSpan(feature * Hidden, Hidden));
        for (int i = 0; i < a.Length; i++) a[i] += w[i];
    }

    private void Sub(Span<short> acc, int feature)
    {
        var a = MemoryMarshal.Cast<short, Vector256<short>>(acc[..Hidden]);
        var w = MemoryMarshal.Cast<short, Vector256<short>>(_w1.AsSpan(feature * Hidden, Hidden));
        for (int i = 0; i < a.Length; i++) a[i] -= w[i];
    }

    /// <summary>The score in centipawns for the side to move from both accumulators.</summary>
    public int Output(ReadOnlySpan<short> acc, int sideToMove, int pieces)
    {
        var us = acc.Slice(sideToMove == Piece.White ? 0 : Hidden, Hidden);
        var them = acc.Slice(sideToMove == Piece.White ? Hidden : 0, Hidden);
        int bucket = _buckets == 1 ? 0 : (pieces - 2) * _buckets / 31;
        int o = bucket * 2 * Hidden;
        long sum = NnueDot.Of(us, _w2.AsSpan(o, Hidden), _activation) + NnueDot.Of(them, _w2.AsSpan(o + Hidden, Hidden), _activation);
        return _activation switch
        {
            NnueActivation.Squared => (int)((sum / QA + _b2[bucket]) * OutScale / (QA * QB)),
            // An activation of 1 is 65025 / 256 here, and the weights carry x1024.
            NnueActivation.SquaredFine => (int)((sum + _b2[bucket]) * OutScale * 256 / (QA * QA * (long)FineQB)),
            _ => (int)((sum + _b2[bucket]) * OutScale / (QA * QB)),
        };
    }

    /// <summary>The score from nothing (slow: for checks and the "eval" command).</summary>
    public int Evaluate(in Position pos)
    {
        Span<short> acc = stackalloc short[2 * Hidden];
        Refresh(in pos, acc);
        return Output(acc, pos.SideToMove, Bitboard.Count(pos.Occupied));
    }
}
