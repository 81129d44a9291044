using Chess.Search.Board;



namespace Chess.Search.Nnue;

/// <summary>
/// The searcher's accumulators: one pair per ply, tagged with the key of the position it was built for.
/// A ply's pair is brought up to date from the nearest ply above it that is still current (by diffing the
/// two boards), or from nothing at the root. Sized once for the net, so evaluating allocates nothing.
/// </summary>
internal sealed class AccumulatorStack
{
    private readonly int _plies;
    private NnueNet? _net;
    private short[] _values = [];
    private readonly ulong[] _keys;
    private readonly bool[] _valid;

    public AccumulatorStack(int plies)
    {
        _plies = plies;
        _keys = new ulong[plies];
        _valid = new bool[plies];
    }

    /// <summary>Starts over with this net (before a search): nothing cached is trusted.</summary>
    public void Reset(NnueNet net)
    {
        int size = _plies * 2 * net.Hidden;
        if (_values.Length != size) _values = new short[size];
        _net = net;
        Array.Clear(_valid);
    }

    /// <summary>The net's score for the side to move at <paramref name="ply"/>; positions[p - 1] is the parent of positions[p].</summary>
    public int Evaluate(Position[] positions, int ply)
    {
        var net = _net!;
        Ensure(positions, ply);
        ref Position pos = ref positions[ply];
        int size = 2 * net.Hidden;
        return net.Output(_values.AsSpan(ply * size, size), pos.SideToMove, Bitboard.Count(pos.Occupied));
    }

    private void Ensure(Position[] positions, int ply)
    {
        var net = _net!;
        ref Position pos = ref positions[ply];
        if (_valid[ply] && _keys[ply] == pos.Key) return;
        int size = 2 * net.Hidden;
        var acc = _values.AsSpan(ply * size, size);
        if (ply == 0) net.Refresh(in pos, acc);
        else
        {
            Ensure(positions, ply - 1);
            net.Update(in positions[ply - 1], in pos, _values.AsSpan((ply - 1) * size, size), acc);
        }
        _keys[ply] = pos.Key;
        _valid[ply] = true;
    }
}
