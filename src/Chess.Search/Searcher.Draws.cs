using Chess.Search.Board;



namespace Chess.Search;

internal sealed partial class Searcher
{
    // Fifty moves (unless this is mate), dead material, or a repetition: once inside the search tree, or
    // the third occurrence counting the game before the root.
    private bool IsDraw(int ply, in Position pos, int pliesFromNull)
    {
        if (pos.HalfmoveClock >= 100 && (!pos.InCheck || pos.CountLegalMoves() > 0)) return true;
        if (InsufficientMaterial(in pos)) return true;
        int index = _rootIndex + ply;
        int limit = Math.Min(Math.Min(pos.HalfmoveClock, pliesFromNull), index);
        ulong key = pos.Key;
        bool seenBeforeRoot = false;
        for (int back = 4; back <= limit; back += 2)
        {
            if (_keys[index - back] != key) continue;
            if (back <= ply || seenBeforeRoot) return true;
            seenBeforeRoot = true;
        }
        return false;
    }

    /// <summary>Neither side can mate: bare kings, a single minor piece, or bishops all on one colour.</summary>
    internal static bool InsufficientMaterial(in Position pos)
    {
        if ((pos.Pieces(Piece.Pawn) | pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) != 0) return false;
        ulong minors = pos.Pieces(Piece.Knight) | pos.Pieces(Piece.Bishop);
        if (!Bitboard.MoreThanOne(minors)) return true;
        ulong bishops = pos.Pieces(Piece.Bishop);
        return minors == bishops && ((bishops & Bitboard.DarkSquares) == 0 || (bishops & ~Bitboard.DarkSquares) == 0);
    }
}
