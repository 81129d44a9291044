/*
 * Fills the key tables once, in the static constructor, and hands keys out by plain lookup.
 * Pieces, castling rights and en passant files share one native block, cut into three parts. The
 * keys come from a single SplitMix sequence, so the order and number of draws fix their values: a
 * draw added in the middle changes the keys after it.
 */
namespace Chess.Search.Board;

/// <summary>Random keys for hashing positions, drawn once from a fixed-seed generator of our own.</summary>
public static unsafe class Zobrist
{
    private static readonly ulong* PieceSquare; // [piece * 64 + square], piece codes 0..15
    private static readonly ulong* CastlingKeys; // [rights 0..15]
    private static readonly ulong* EnPassantFile; // [file]

    public static readonly ulong SideToMove;

    static Zobrist()
    {
        ulong* block = (ulong*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(16 * 64 + 16 + 8, sizeof(ulong));
        PieceSquare = block;
        CastlingKeys = block + 16 * 64;
        EnPassantFile = block + 16 * 64 + 16;
        ulong state = 0x5EED_C0DE_2024_0001UL;
        for (int piece = 0; piece < 16; piece++)
        {
            int type = Piece.TypeOf(piece);
            for (int sq = 0; sq < 64; sq++)
            {
                // Codes that are no real piece get key 0 and use up no draw, so XORing them in
                // changes nothing.
                PieceSquare[piece * 64 + sq] = type is >= Piece.Pawn and <= Piece.King ? SplitMix(ref state) : 0;
            }
        }
        // Castling keys are the XOR of one key per right, so removing a right is one XOR either way.
        Span<ulong> single = stackalloc ulong[4];
        for (int i = 0; i < 4; i++) single[i] = SplitMix(ref state);
        for (int rights = 0; rights < 16; rights++)
        {
            ulong key = 0;
            for (int i = 0; i < 4; i++)
            {
                if ((rights & (1 << i)) != 0) key ^= single[i];
            }
            CastlingKeys[rights] = key;
        }
        for (int file = 0; file < 8; file++) EnPassantFile[file] = SplitMix(ref state);
        SideToMove = SplitMix(ref state);
    }

    private static ulong SplitMix(ref ulong state)
    {
        // The state moves on by an odd constant and the mixing steps can be undone, so different
        // states give different keys. The arithmetic wraps at 64 bits.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// The OR equals piece * 64 + square while square is 0..63.
    /// </summary>
    public static ulong PieceKey(int piece, int square) => PieceSquare[(piece << 6) | square];

    public static ulong Castling(int rights) => CastlingKeys[rights];

    /// <summary>
    /// Takes a whole square but keeps its file: e3 and e6 share a key.
    /// </summary>
    public static ulong EnPassant(int square) => EnPassantFile[square & 7];
}
