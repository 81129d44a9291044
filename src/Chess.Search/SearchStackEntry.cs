using Chess.Search.Board;

namespace Chess.Search;

/// <summary>Per-ply state of the search.</summary>
internal struct SearchStackEntry
{
    public int StaticEval;
    public Move Move;
    public int PieceTo; // piece code × 64 + destination of the move made here, for continuation history
    public int PliesFromNull;
    public bool InCheck;
}
