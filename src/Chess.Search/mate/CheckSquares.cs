using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// The squares from which each piece type of the side to move would check the enemy king, and the pieces
/// whose departure uncovers a check: worked out once per position, then each move is a bit test.
/// </summary>
internal readonly struct CheckSquares
{
    private readonly ulong _pawn, _knight, _bishop, _rook, _discoverers;
    private readonly int _king;

    public int King => _king;
    public ulong Pawn => _pawn;
    public ulong Knight => _knight;
    public ulong Bishop => _bishop;
    public ulong Rook => _rook;

    /// <summary>Our pieces standing alone between one of our sliders and the enemy king.</summary>
    public ulong Discoverers => _discoverers;

    /// <summary>The targets of a piece of ours on <paramref name="from"/> that give check, given the checks of its type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Checking(int from, ulong targets, ulong typeChecks) =>
        (_discoverers & Bitboard.Bit(from)) != 0 ? targets & (typeChecks | ~Bitboard.Line(_king, from)) : targets & typeChecks;

    public CheckSquares(in Position pos)
    {
        int us = pos.SideToMove, them = us ^ 1;
        _king = pos.KingSquare(them);
        ulong occupied = pos.Occupied;
        _pawn = Bitboard.PawnAttacks(them, _king);
        _knight = Bitboard.KnightAttacks(_king);
        _bishop = SliderAttacks.Bishop(_king, occupied);
        _rook = SliderAttacks.Rook(_king, occupied);
        ulong ours = pos.Colored(us);
        ulong snipers = (SliderAttacks.Bishop(_king, 0) & (pos.Pieces(Piece.Bishop) | pos.Pieces(Piece.Queen)) & ours)
            | (SliderAttacks.Rook(_king, 0) & (pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) & ours);
        ulong discoverers = 0;
        while (snipers != 0)
        {
            ulong between = Bitboard.Between(_king, Bitboard.PopLsb(ref snipers)) & occupied;
            if (between != 0 && !Bitboard.MoreThanOne(between)) discoverers |= between & ours;
        }
        _discoverers = discoverers;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool GivesCheck(in Position pos, Move move)
    {
        if (move.Kind != Move.KindNormal) return CheckTest.GivesCheck(in pos, move);
        int from = move.From, to = move.To;
        if ((_discoverers & Bitboard.Bit(from)) != 0 && (Bitboard.Line(_king, from) & Bitboard.Bit(to)) == 0) return true;
        ulong targets = Piece.TypeOf(pos.PieceAt(from)) switch
        {
            Piece.Pawn => _pawn,
            Piece.Knight => _knight,
            Piece.Bishop => _bishop,
            Piece.Rook => _rook,
            Piece.Queen => _bishop | _rook,
            _ => 0,
        };
        return (targets & Bitboard.Bit(to)) != 0;
    }
}
