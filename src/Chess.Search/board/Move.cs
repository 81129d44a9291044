using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>
/// A move in 16 bits: from (0..5), to (6..11), promotion piece (12..13: knight, bishop, rook, queen) and
/// kind (14..15: normal, promotion, en passant, castling). Castling is encoded as the king's two-square move.
/// </summary>
public readonly struct Move : IEquatable<Move>
{
    public const int KindNormal = 0;
    public const int KindPromotion = 1;
    public const int KindEnPassant = 2;
    public const int KindCastling = 3;

    public static readonly Move None = default;

    public readonly ushort Value;

    public Move(ushort value) => Value = value;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Move Make(int from, int to) => new((ushort)(from | (to << 6)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Move Make(int from, int to, int kind) => new((ushort)(from | (to << 6) | (kind << 14)));

    /// <summary>A promotion to the given piece type (knight … queen).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Move MakePromotion(int from, int to, int pieceType) =>
        new((ushort)(from | (to << 6) | ((pieceType - Piece.Knight) << 12) | (KindPromotion << 14)));

    public int From => Value & 63;

    public int To => (Value >> 6) & 63;

    public int Kind => Value >> 14;

    /// <summary>The piece type promoted to, or <see cref="Piece.None"/>.</summary>
    public int Promotion => Kind == KindPromotion ? ((Value >> 12) & 3) + Piece.Knight : Piece.None;

    public bool IsNone => Value == 0;

    public bool IsCastling => Kind == KindCastling;

    public bool IsEnPassant => Kind == KindEnPassant;

    public bool IsPromotion => Kind == KindPromotion;

    /// <summary>UCI text: "e2e4", "e7e8q"; the null move is "0000".</summary>
    public override string ToString()
    {
        if (IsNone) return "0000";
        string text = Square.ToText(From) + Square.ToText(To);
        return IsPromotion ? text + "nbrq"[Promotion - Piece.Knight] : text;
    }

    /// <summary>Writes the UCI text without allocating.</summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        written = 0;
        int length = IsNone ? 4 : IsPromotion ? 5 : 4;
        if (destination.Length < length) return false;
        if (IsNone)
        {
            "0000".AsSpan().CopyTo(destination);
        }
        else
        {
            destination[0] = (char)('a' + Square.File(From));
            destination[1] = (char)('1' + Square.Rank(From));
            destination[2] = (char)('a' + Square.File(To));
            destination[3] = (char)('1' + Square.Rank(To));
            if (IsPromotion) destination[4] = "nbrq"[Promotion - Piece.Knight];
        }
        written = length;
        return true;
    }

    public bool Equals(Move other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is Move m && Equals(m);

    public override int GetHashCode() => Value;

    public static bool operator ==(Move a, Move b) => a.Value == b.Value;

    public static bool operator !=(Move a, Move b) => a.Value != b.Value;
}
