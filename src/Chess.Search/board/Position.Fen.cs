/*
 * Converts positions from and to FEN text. TryParseFen starts from an empty position and runs the
 * field readers in FEN order, because castling and en passant are checked against the board, and
 * en passant also against the side to move. The key grows along the way: pieces and the en passant
 * square enter it as they are read, side and castling at the end. Checkers are computed last, once
 * the position is known to be playable. ToFen goes the other way and writes all six fields.
 */
using System.Globalization;
using System.Text;

namespace Chess.Search.Board;

public unsafe partial struct Position
{
    public const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>
    /// Parses the text anew on each access, so keep the result if it is needed often.
    /// </summary>
    public static Position Start => FromFen(StartFen);

    /// <summary>Reads a FEN; throws <see cref="FormatException"/> with the reason when it is not a playable position.</summary>
    public static Position FromFen(string fen) =>
        TryParseFen(fen, out var position, out string error) ? position : throw new FormatException(error);

    /// <summary>
    /// Reads a FEN. The move counters may be left out (0 and 1). Castling rights whose king or rook is not
    /// at home are dropped, and an en passant square is kept only when a capture there is possible.
    /// </summary>
    public static bool TryParseFen(string? fen, out Position position, out string error)
    {
        // On failure the caller gets this value as far as it was filled, so it is only meaningful
        // when the method returns true.
        position = default;
        // Set before any field is read, since a FEN without a fourth field never reaches
        // ReadEnPassant.
        position._enPassant = Square.None;
        position._fullmoveNumber = 1;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(fen))
        {
            error = "empty FEN";
            return false;
        }
        string[] fields = fen.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 2 || fields.Length > 6)
        {
            error = $"a FEN has 2 to 6 fields: {fen}";
            return false;
        }
        // Must come first: it places the pieces that the later fields are checked against.
        if (!position.ReadPlacement(fields[0], out error)) return false;

        if (fields[1] is not ("w" or "b"))
        {
            error = $"side to move must be w or b: {fields[1]}";
            return false;
        }
        position._side = fields[1] == "w" ? Piece.White : Piece.Black;

        if (fields.Length > 2 && !position.ReadCastling(fields[2], out error)) return false;
        if (fields.Length > 3 && !position.ReadEnPassant(fields[3], out error)) return false;
        if (fields.Length > 4)
        {
            // NumberStyles.None accepts digits only, so "-1" and "+1" fail, as does a number too
            // large for an int.
            if (!int.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out int halfmove))
            {
                error = $"bad halfmove clock: {fields[4]}";
                return false;
            }
            position._halfmoveClock = halfmove;
        }
        if (fields.Length > 5)
        {
            if (!int.TryParse(fields[5], NumberStyles.None, CultureInfo.InvariantCulture, out int fullmove))
            {
                error = $"bad fullmove number: {fields[5]}";
                return false;
            }
            // A move number of 0 is raised to 1 rather than rejected.
            position._fullmoveNumber = Math.Max(1, fullmove);
        }

        // Put has already hashed the pieces and ReadEnPassant its square. Adding side and castling
        // here gives the same key as ComputeKey; castling has to wait until unusable rights are
        // gone.
        if (position._side == Piece.Black) position._key ^= Zobrist.SideToMove;
        position._key ^= Zobrist.Castling(position._castling);
        int them = position._side ^ 1;
        // If the side to move could capture the king, the previous move was illegal. Both king
        // squares exist here because ReadPlacement insists on one king each.
        if (position.IsAttackedBy(position._side, position.KingSquare(them), position.Occupied))
        {
            error = "the side not to move is in check";
            return false;
        }
        // MakeMove keeps this up to date later, but the first value has to be computed here;
        // InCheck and IsLegal read it.
        position._checkers = position.AttackersTo(position.KingSquare(position._side), position.Occupied) & position.Colored(them);
        return true;
    }

    /// <summary>
    /// Expects an empty board, as Put only adds bits and toggles keys. Each rank must come to
    /// exactly 8 files.
    /// </summary>
    private bool ReadPlacement(string placement, out string error)
    {
        error = string.Empty;
        string[] ranks = placement.Split('/');
        if (ranks.Length != 8)
        {
            error = $"the board needs 8 ranks: {placement}";
            return false;
        }
        for (int i = 0; i < 8; i++)
        {
            // FEN lists the eighth rank first, so index 0 fills rank 7 and index 7 fills rank 0.
            int rank = 7 - i, file = 0;
            foreach (char c in ranks[i])
            {
                if (c is >= '1' and <= '8')
                {
                    file += c - '0';
                }
                else
                {
                    int piece = Piece.FromChar(c);
                    if (piece == Piece.None)
                    {
                        error = $"unknown piece letter '{c}'";
                        return false;
                    }
                    // Checked before Put so that no piece lands off the rank: in "8p" the file is
                    // already 8 when the pawn is read.
                    if (file > 7)
                    {
                        error = $"rank {rank + 1} has more than 8 squares";
                        return false;
                    }
                    if (Piece.TypeOf(piece) == Piece.Pawn && rank is 0 or 7)
                    {
                        error = "a pawn stands on the first or last rank";
                        return false;
                    }
                    Put(Square.Make(file, rank), piece);
                    file++;
                }
                // Only a digit can get here with more than 8, as in "p8", which reaches 9.
                if (file > 8)
                {
                    error = $"rank {rank + 1} has more than 8 squares";
                    return false;
                }
            }
            if (file != 8)
            {
                error = $"rank {rank + 1} has {file} squares, not 8";
                return false;
            }
        }
        for (int color = 0; color < 2; color++)
        {
            // KingSquare takes the lowest king bit, so no king or a second one would break check
            // detection.
            if (Bitboard.Count(Pieces(color, Piece.King)) != 1)
            {
                error = "each side needs exactly one king";
                return false;
            }
            if (!MaterialIsPossible(color))
            {
                error = "more pieces than promotions allow";
                return false;
            }
        }
        return true;
    }

    // Every piece beyond the starting set needs a promoted pawn; this bounds the number of moves.
    private readonly bool MaterialIsPossible(int color)
    {
        int pawns = Bitboard.Count(Pieces(color, Piece.Pawn));
        // Each type is clamped at zero so that a missing piece does not offset a surplus
        // elsewhere. Three knights and two queens make 2 extra, leaving room for at most 6 pawns.
        int extra = Math.Max(0, Bitboard.Count(Pieces(color, Piece.Knight)) - 2)
            + Math.Max(0, Bitboard.Count(Pieces(color, Piece.Bishop)) - 2)
            + Math.Max(0, Bitboard.Count(Pieces(color, Piece.Rook)) - 2)
            + Math.Max(0, Bitboard.Count(Pieces(color, Piece.Queen)) - 1);
        return pawns + extra <= 8;
    }

    private bool ReadCastling(string field, out string error)
    {
        error = string.Empty;
        if (field == "-") return true;
        // Letters may come in any order, and a repeated one changes nothing because the bits are
        // OR-ed.
        foreach (char c in field)
        {
            int right = c switch
            {
                'K' => CastleWhiteKing,
                'Q' => CastleWhiteQueen,
                'k' => CastleBlackKing,
                'q' => CastleBlackQueen,
                _ => 0,
            };
            if (right == 0)
            {
                error = $"bad castling field: {field}";
                return false;
            }
            _castling |= right;
        }
        // Rights whose pieces have left home cannot be used; GUIs send such FENs, so drop them quietly.
        int whiteKing = Piece.Make(Piece.White, Piece.King), whiteRook = Piece.Make(Piece.White, Piece.Rook);
        int blackKing = Piece.Make(Piece.Black, Piece.King), blackRook = Piece.Make(Piece.Black, Piece.Rook);
        // Each right needs both its king and its own rook, so a missing h1 rook costs White only
        // the king side. MakeMove relies on this, as it shifts the rook without looking for it.
        if (_board[Square.E1] != whiteKing || _board[Square.H1] != whiteRook) _castling &= ~CastleWhiteKing;
        if (_board[Square.E1] != whiteKing || _board[Square.A1] != whiteRook) _castling &= ~CastleWhiteQueen;
        if (_board[Square.E8] != blackKing || _board[Square.H8] != blackRook) _castling &= ~CastleBlackKing;
        if (_board[Square.E8] != blackKing || _board[Square.A8] != blackRook) _castling &= ~CastleBlackQueen;
        return true;
    }

    private bool ReadEnPassant(string field, out string error)
    {
        error = string.Empty;
        if (field == "-") return true;
        // The target lies behind the pawn that just moved: rank index 5 when White is to move, 2
        // when Black is. Anything else is an error, not a dropped square.
        if (!Square.TryParse(field, out int target) || Square.Rank(target) != (_side == Piece.White ? 5 : 2))
        {
            error = $"bad en passant square: {field}";
            return false;
        }
        int them = _side ^ 1;
        // For White to move and target 44, the pushed pawn must stand on 36 and have come from 52,
        // with 44 and 52 now empty.
        int pushed = _side == Piece.White ? target - 8 : target + 8;
        int origin = _side == Piece.White ? target + 8 : target - 8;
        bool consistent = _board[pushed] == Piece.Make(them, Piece.Pawn)
            && _board[target] == Piece.None && _board[origin] == Piece.None;
        // Squares from which our pawns attack the target are those an enemy pawn on the target
        // would attack. MakeMove applies the same test, so a parsed position and a played one
        // agree on the square and the key.
        if (consistent && (Bitboard.PawnAttacks(them, target) & Pieces(_side, Piece.Pawn)) != 0)
        {
            _enPassant = target;
            _key ^= Zobrist.EnPassant(target);
        }
        // A well-formed square that fails the test is left out without an error.
        return true;
    }

    /// <summary>
    /// The text can differ from the FEN that was parsed: dropped rights and en passant squares are
    /// not written, and omitted counters appear as 0 and 1.
    /// </summary>
    public readonly string ToFen()
    {
        var sb = new StringBuilder(90);
        for (int rank = 7; rank >= 0; rank--)
        {
            int empty = 0;
            for (int file = 0; file < 8; file++)
            {
                int piece = _board[Square.Make(file, rank)];
                if (piece == Piece.None)
                {
                    empty++;
                    continue;
                }
                // A run of empty squares is written only when a piece ends it, so a lone black
                // pawn on the e-file gives "4p3".
                if (empty > 0) sb.Append((char)('0' + empty));
                empty = 0;
                sb.Append(Piece.ToChar(piece));
            }
            // Writes the run that reaches the edge of the board; a wholly empty rank gives "8".
            if (empty > 0) sb.Append((char)('0' + empty));
            if (rank > 0) sb.Append('/');
        }
        sb.Append(_side == Piece.White ? " w " : " b ");
        if (_castling == 0) sb.Append('-');
        if ((_castling & CastleWhiteKing) != 0) sb.Append('K');
        if ((_castling & CastleWhiteQueen) != 0) sb.Append('Q');
        if ((_castling & CastleBlackKing) != 0) sb.Append('k');
        if ((_castling & CastleBlackQueen) != 0) sb.Append('q');
        sb.Append(' ').Append(_enPassant == Square.None ? "-" : Square.ToText(_enPassant));
        sb.Append(' ').Append(_halfmoveClock.ToString(CultureInfo.InvariantCulture));
        sb.Append(' ').Append(_fullmoveNumber.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public override readonly string ToString() => ToFen();
}
