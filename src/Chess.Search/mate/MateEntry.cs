using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// What is proven about one position with its side to move attacking: it mates within <see cref="Win"/>
/// moves (0: not proven) and it does not mate within <see cref="Fail"/> moves (0: nothing proven).
/// </summary>
internal struct MateEntry
{
    public ulong Key;
    public byte Win;
    public byte Fail;
    public Move Move;
}
