using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search;

/// <summary>
/// Move-ordering memory: killers per ply, counter moves, butterfly history by side/from/to and continuation
/// history by (piece, to) of the previous move and of the move itself.
/// </summary>
internal sealed class HistoryTables
{
    public const int Max = 16384;

    public readonly short[] Butterfly = new short[2 * 64 * 64];
    public readonly short[] Continuation = new short[16 * 64 * 16 * 64];
    public readonly short[] Captures = new short[16 * 64 * 8];
    public readonly ushort[] CounterMoves = new ushort[16 * 64];
    public readonly ushort[] Killers = new ushort[(Scores.MaxPly + 8) * 2];

    public const int CorrectionSize = 1 << 14;
    public const int CorrectionGrain = 256;
    public const int CorrectionLimit = 64 * CorrectionGrain;

    /// <summary>How far searches have found the static evaluation off, by side and pawn structure (× grain).</summary>
    public readonly short[] PawnCorrection = new short[2 * CorrectionSize];

    /// <summary>The same by side to move and one colour's pieces other than pawns (× grain): catches what the pawns miss.</summary>
    public readonly short[] PieceCorrection = new short[2 * 2 * CorrectionSize];

    public void Clear()
    {
        Array.Clear(Butterfly);
        Array.Clear(Continuation);
        Array.Clear(Captures);
        Array.Clear(CounterMoves);
        Array.Clear(Killers);
        Array.Clear(PawnCorrection);
        Array.Clear(PieceCorrection);
    }

    public void ClearKillers() => Array.Clear(Killers);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Update(ref short entry, int bonus)
    {
        // Gravity: the closer to the bound, the less a bonus moves it.
        entry += (short)(bonus - entry * Math.Abs(bonus) / Max);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CorrectionIndex(in Position pos) =>
        (pos.SideToMove * CorrectionSize) | (int)(pos.PawnKey & (CorrectionSize - 1));

    /// <summary>Index of one colour's pieces other than pawns (type and square), for the side to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PieceCorrectionIndex(in Position pos, int color)
    {
        ulong own = pos.Colored(color);
        ulong h = (pos.Pieces(Piece.Knight) & own) * 0x9E3779B97F4A7C15UL
            ^ (pos.Pieces(Piece.Bishop) & own) * 0xC2B2AE3D27D4EB4FUL
            ^ (pos.Pieces(Piece.Rook) & own) * 0x165667B19E3779F9UL
            ^ (pos.Pieces(Piece.Queen) & own) * 0xD6E8FEB86659FD93UL
            ^ (pos.Pieces(Piece.King) & own) * 0xFF51AFD7ED558CCDUL;
        h ^= h >> 31;
        h *= 0x94D049BB133111EBUL;
        return (((pos.SideToMove << 1) | color) * CorrectionSize) | (int)(h >> (64 - 14));
    }

    /// <summary>The learnt correction of the static evaluation in centipawns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Correction(in Position pos) =>
        (2 * PawnCorrection[CorrectionIndex(in pos)] + PieceCorrection[PieceCorrectionIndex(in pos, Piece.White)]
            + PieceCorrection[PieceCorrectionIndex(in pos, Piece.Black)]) / (2 * CorrectionGrain);

    /// <summary>Moves the corrections towards what the search found, more for deeper searches.</summary>
    public void UpdateCorrection(in Position pos, int searched, int staticEval, int depth)
    {
        int weight = Math.Min(depth + 1, 16);
        int target = (searched - staticEval) * CorrectionGrain;
        Blend(ref PawnCorrection[CorrectionIndex(in pos)], target, weight);
        Blend(ref PieceCorrection[PieceCorrectionIndex(in pos, Piece.White)], target, weight);
        Blend(ref PieceCorrection[PieceCorrectionIndex(in pos, Piece.Black)], target, weight);
    }

    private static void Blend(ref short entry, int target, int weight)
    {
        int value = (entry * (256 - weight) + target * weight) / 256;
        entry = (short)Math.Clamp(value, -CorrectionLimit, CorrectionLimit);
    }

    /// <summary>Capture history: by moving piece, destination and captured piece type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CaptureIndex(in Position pos, Move move) =>
        (((pos.PieceAt(move.From) << 6) | move.To) << 3) | Piece.TypeOf(pos.CapturedBy(move));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ButterflyIndex(int side, Move move) => (side << 12) | (move.Value & 0xFFF);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int ContinuationIndex(int previousPieceTo, int pieceTo) => (previousPieceTo << 10) | pieceTo;
}
