using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// One move at the root with what the search knows of it. With MultiPV N the first N moves carry exact
/// scores; the others keep the score of the last iteration that searched them fully, or -Infinite.
/// </summary>
public sealed class RootMove
{
    internal RootMove(Move move) => Move = move;

    public Move Move { get; }

    public int Score { get; internal set; } = -Scores.Infinite;

    public int PreviousScore { get; internal set; } = -Scores.Infinite;

    /// <summary>Depth of the iteration that set <see cref="Score"/>.</summary>
    public int Depth { get; internal set; }

    public int SelDepth { get; internal set; }

    internal List<Move> PvList { get; } = new(8);

    public IReadOnlyList<Move> Pv => PvList;

    /// <summary>Order before the first iteration: a quick static look.</summary>
    internal int StaticOrder { get; set; }
}
