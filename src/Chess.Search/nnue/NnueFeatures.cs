using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Nnue;

/// <summary>
/// The net's inputs: 768 per perspective, (own piece ? 0 : 384) + (type - 1) * 64 + square, with the square
/// mirrored top to bottom for Black's perspective, so both perspectives share one set of weights.
/// </summary>
internal static class NnueFeatures
{
    public const int Count = 768;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Index(int perspective, int piece, int square)
    {
        int sq = perspective == Piece.White ? square : square ^ 56;
        return (Piece.ColorOf(piece) == perspective ? 0 : 384) + (Piece.TypeOf(piece) - 1) * 64 + sq;
    }
}
