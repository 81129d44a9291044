using System.Runtime.CompilerServices;

namespace Chess.Search.Board;

/// <summary>
/// A chess position as bitboards plus a mailbox. A plain value of 192 bytes: the search copies it to the
/// next ply and makes the move on the copy, so there is no unmake to get wrong.
/// </summary>
public unsafe partial struct Position
{
    public const int CastleWhiteKing = 1;
    public const int CastleWhiteQueen = 2;
    public const int CastleBlackKing = 4;
    public const int CastleBlackQueen = 8;

    private fixed ulong _byType[7]; // index 0: every piece
    private fixed ulong _byColor[2];
    private fixed byte _board[64];
    private ulong _key;
    private ulong _pawnKey;
    private ulong _checkers;
    private int _side;
    private int _castling;
    private int _enPassant; // only set when a pawn of the side to move attacks it
    private int _halfmoveClock;
    private int _fullmoveNumber;

    public readonly int SideToMove => _side;

    /// <summary>Bits <see cref="CastleWhiteKing"/> … <see cref="CastleBlackQueen"/>.</summary>
    public readonly int CastlingRights => _castling;

    /// <summary>The en passant target square when a capture there is possible, else <see cref="Square.None"/>.</summary>
    public readonly int EnPassantSquare => _enPassant;

    public readonly int HalfmoveClock => _halfmoveClock;

    public readonly int FullmoveNumber => _fullmoveNumber;

    /// <summary>Zobrist key, kept up to date move by move.</summary>
    public readonly ulong Key => _key;

    /// <summary>Key of the pawns alone (for pawn-structure caches).</summary>
    public readonly ulong PawnKey => _pawnKey;

    /// <summary>Pieces giving check to the side to move.</summary>
    public readonly ulong Checkers => _checkers;

    public readonly bool InCheck => _checkers != 0;

    public readonly ulong Occupied
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _byType[0];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly ulong Colored(int color) => _byColor[color];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly ulong Pieces(int type) => _byType[type];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly ulong Pieces(int color, int type) => _byType[type] & _byColor[color];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int PieceAt(int square) => _board[square];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int KingSquare(int color) => Bitboard.Lsb(_byType[Piece.King] & _byColor[color]);

    /// <summary>Pieces of both colours attacking the square, with the given occupancy for the sliders.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly ulong AttackersTo(int square, ulong occupied) =>
        (Bitboard.PawnAttacks(Piece.White, square) & _byType[Piece.Pawn] & _byColor[Piece.Black])
        | (Bitboard.PawnAttacks(Piece.Black, square) & _byType[Piece.Pawn] & _byColor[Piece.White])
        | (Bitboard.KnightAttacks(square) & _byType[Piece.Knight])
        | (Bitboard.KingAttacks(square) & _byType[Piece.King])
        | (SliderAttacks.Bishop(square, occupied) & (_byType[Piece.Bishop] | _byType[Piece.Queen]))
        | (SliderAttacks.Rook(square, occupied) & (_byType[Piece.Rook] | _byType[Piece.Queen]));

    /// <summary>Whether a piece of the given colour attacks the square, sliders seeing through nothing but the occupancy given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool IsAttackedBy(int color, int square, ulong occupied)
    {
        ulong them = _byColor[color];
        return (Bitboard.PawnAttacks(color ^ 1, square) & _byType[Piece.Pawn] & them) != 0
            || (Bitboard.KnightAttacks(square) & _byType[Piece.Knight] & them) != 0
            || (Bitboard.KingAttacks(square) & _byType[Piece.King] & them) != 0
            || (SliderAttacks.Bishop(square, occupied) & (_byType[Piece.Bishop] | _byType[Piece.Queen]) & them) != 0
            || (SliderAttacks.Rook(square, occupied) & (_byType[Piece.Rook] | _byType[Piece.Queen]) & them) != 0;
    }

    /// <summary>Whether the side to move has a piece other than pawns and king (null-move safety).</summary>
    public readonly bool HasNonPawnMaterial(int color) =>
        (_byColor[color] & ~(_byType[Piece.Pawn] | _byType[Piece.King])) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int square, int piece)
    {
        ulong bit = Bitboard.Bit(square);
        _board[square] = (byte)piece;
        _byType[0] |= bit;
        _byType[Piece.TypeOf(piece)] |= bit;
        _byColor[Piece.ColorOf(piece)] |= bit;
        _key ^= Zobrist.PieceKey(piece, square);
        if (Piece.TypeOf(piece) == Piece.Pawn) _pawnKey ^= Zobrist.PieceKey(piece, square);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Remove(int square, int piece)
    {
        ulong bit = Bitboard.Bit(square);
        _board[square] = Piece.None;
        _byType[0] ^= bit;
        _byType[Piece.TypeOf(piece)] ^= bit;
        _byColor[Piece.ColorOf(piece)] ^= bit;
        _key ^= Zobrist.PieceKey(piece, square);
        if (Piece.TypeOf(piece) == Piece.Pawn) _pawnKey ^= Zobrist.PieceKey(piece, square);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Shift(int from, int to, int piece)
    {
        ulong bits = Bitboard.Bit(from) | Bitboard.Bit(to);
        _board[from] = Piece.None;
        _board[to] = (byte)piece;
        _byType[0] ^= bits;
        _byType[Piece.TypeOf(piece)] ^= bits;
        _byColor[Piece.ColorOf(piece)] ^= bits;
        ulong k = Zobrist.PieceKey(piece, from) ^ Zobrist.PieceKey(piece, to);
        _key ^= k;
        if (Piece.TypeOf(piece) == Piece.Pawn) _pawnKey ^= k;
    }

    // Castling rights that survive a move touching the square.
    private static ReadOnlySpan<byte> CastlingKeep =>
    [
        13, 15, 15, 15, 12, 15, 15, 14,
        15, 15, 15, 15, 15, 15, 15, 15,
        15, 15, 15, 15, 15, 15, 15, 15,
        15, 15, 15, 15, 15, 15, 15, 15,
        15, 15, 15, 15, 15, 15, 15, 15,
        15, 15, 15, 15, 15, 15, 15, 15,
        15, 15, 15, 15, 15, 15, 15, 15,
        7, 15, 15, 15, 3, 15, 15, 11,
    ];

    /// <summary>Plays a legal move on this position.</summary>
    public void MakeMove(Move move)
    {
        int us = _side, them = us ^ 1;
        int from = move.From, to = move.To, kind = move.Kind;
        int piece = _board[from];
        int captured = _board[to];

        _key ^= Zobrist.SideToMove;
        if (_enPassant != Square.None)
        {
            _key ^= Zobrist.EnPassant(_enPassant);
            _enPassant = Square.None;
        }
        _halfmoveClock++;

        if (kind == Move.KindCastling)
        {
            bool kingSide = to > from;
            int rookFrom = kingSide ? from + 3 : from - 4;
            int rookTo = kingSide ? from + 1 : from - 1;
            Shift(from, to, piece);
            Shift(rookFrom, rookTo, Piece.Make(us, Piece.Rook));
        }
        else
        {
            if (captured != Piece.None)
            {
                Remove(to, captured);
                _halfmoveClock = 0;
            }
            else if (kind == Move.KindEnPassant)
            {
                Remove(to ^ 8, Piece.Make(them, Piece.Pawn));
                _halfmoveClock = 0;
            }
            Shift(from, to, piece);
            if (Piece.TypeOf(piece) == Piece.Pawn)
            {
                _halfmoveClock = 0;
                if (kind == Move.KindPromotion)
                {
                    Remove(to, piece);
                    Put(to, Piece.Make(us, move.Promotion));
                }
                else if ((from ^ to) == 16)
                {
                    int target = (from + to) >> 1;
                    if ((Bitboard.PawnAttacks(us, target) & Pieces(them, Piece.Pawn)) != 0)
                    {
                        _enPassant = target;
                        _key ^= Zobrist.EnPassant(target);
                    }
                }
            }
        }

        if (_castling != 0)
        {
            int rights = _castling & CastlingKeep[from] & CastlingKeep[to];
            if (rights != _castling)
            {
                _key ^= Zobrist.Castling(_castling) ^ Zobrist.Castling(rights);
                _castling = rights;
            }
        }

        _side = them;
        if (us == Piece.Black) _fullmoveNumber++;
        _checkers = AttackersTo(KingSquare(them), _byType[0]) & _byColor[us];
    }

    /// <summary>Passes the move to the other side (null-move pruning); never call it in check.</summary>
    public void MakeNullMove()
    {
        _key ^= Zobrist.SideToMove;
        if (_enPassant != Square.None)
        {
            _key ^= Zobrist.EnPassant(_enPassant);
            _enPassant = Square.None;
        }
        _halfmoveClock++;
        _side ^= 1;
        _checkers = 0;
    }

    /// <summary>The key computed from nothing, to check the incremental one.</summary>
    public readonly ulong ComputeKey()
    {
        ulong key = 0;
        for (int sq = 0; sq < 64; sq++)
        {
            if (_board[sq] != Piece.None) key ^= Zobrist.PieceKey(_board[sq], sq);
        }
        if (_side == Piece.Black) key ^= Zobrist.SideToMove;
        if (_enPassant != Square.None) key ^= Zobrist.EnPassant(_enPassant);
        return key ^ Zobrist.Castling(_castling);
    }

    public readonly ulong ComputePawnKey()
    {
        ulong key = 0;
        ulong pawns = _byType[Piece.Pawn];
        while (pawns != 0)
        {
            int sq = Bitboard.PopLsb(ref pawns);
            key ^= Zobrist.PieceKey(_board[sq], sq);
        }
        return key;
    }

    /// <summary>The piece a move captures (the pawn for en passant), or <see cref="Piece.None"/>.</summary>
    public readonly int CapturedBy(Move move) =>
        move.IsEnPassant ? Piece.Make(_side ^ 1, Piece.Pawn) : move.IsCastling ? Piece.None : _board[move.To];

    public readonly bool IsCapture(Move move) => CapturedBy(move) != Piece.None;

    /// <summary>Captures and promotions: the moves quiescence looks at.</summary>
    public readonly bool IsNoisy(Move move) => move.IsPromotion || IsCapture(move);
}
