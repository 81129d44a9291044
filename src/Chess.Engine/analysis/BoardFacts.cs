using Chess.Search.Board;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Analysis;

/// <summary>What the board itself proves: exchange values, the material a line of moves wins, and the shape of a move.</summary>
public static class BoardFacts
{
    private static ReadOnlySpan<int> Values => [0, 100, 320, 330, 500, 950, 10_000];

    public static int Value(int pieceType) => Values[pieceType];

    /// <summary>What a capture wins once both sides have recaptured for as long as it pays (pawn = 100).</summary>
    public static int ExchangeValue(in SearchPosition position, Move capture)
    {
        int low = -2000, high = 2000;
        while (low < high)
        {
            int middle = (low + high + 1) >> 1;
            if (position.SeeAtLeast(capture, middle)) low = middle;
            else high = middle - 1;
        }
        return low;
    }

    /// <summary>
    /// The opponent's best capture of one of the side to move's opponent's pieces (not pawns) that wins at
    /// least a pawn by exchange, in a position where the opponent is to move; none when every piece is safe.
    /// </summary>
    public static (Move Capture, int Gain)? BestWinningCapture(in SearchPosition position)
    {
        (Move, int)? best = null;
        int bestValue = 0;
        foreach (Move move in position.LegalMoves())
        {
            int victim = Piece.TypeOf(position.PieceAt(move.To));
            if (move.Kind != Move.KindNormal || victim is Piece.None or Piece.Pawn or Piece.King) continue;
            int gain = ExchangeValue(in position, move);
            if (gain >= 100 && Value(victim) > bestValue) (best, bestValue) = ((move, gain), Value(victim));
        }
        return best;
    }

    /// <summary>
    /// Plays a line (UCI) from <paramref name="position"/> through its exchanges: an even number of plies
    /// (so the side that started has been answered), at most six, stopping where the next move takes
    /// nothing. Answers the material the side to move gained net, and the most valuable piece it took and
    /// where; a line with one legal move counts that move alone.
    /// </summary>
    public static (int Net, int Piece, int Square) MaterialOfLine(in SearchPosition position, IReadOnlyList<string> line)
    {
        var moves = new List<Move>();
        var walk = position;
        foreach (var text in line.Take(6))
        {
            if (!walk.TryParseMove(text, out var move)) break;
            moves.Add(move);
            walk = walk.After(move);
        }
        int length = moves.Count == 1 ? 1 : 0;
        for (int even = 2; even <= moves.Count; even += 2)
        {
            length = even;
            if (even == moves.Count || !IsCapture(position, moves, even)) break;
        }

        int net = 0, piece = 0, square = Square.None;
        walk = position;
        for (int i = 0; i < length; i++)
        {
            Move move = moves[i];
            int taken = move.IsEnPassant ? Piece.Pawn : Piece.TypeOf(walk.PieceAt(move.To));
            int gain = Value(taken) + (move.IsPromotion ? Value(move.Promotion) - Value(Piece.Pawn) : 0);
            bool ours = i % 2 == 0;
            net += ours ? gain : -gain;
            if (ours && taken != Piece.None && Value(taken) > Value(piece)) (piece, square) = (taken, move.To);
            walk = walk.After(move);
        }
        return (net, piece, square);
    }

    /// <summary>
    /// The shape of <paramref name="reply"/> (by the side to move of <paramref name="position"/>) against a
    /// piece on <paramref name="target"/>: a fork, a pin, a skewer or a discovered attack that involves it.
    /// </summary>
    public static Motif MotifOf(in SearchPosition position, Move reply, int target)
    {
        int them = position.SideToMove, us = them ^ 1;
        SearchPosition after = position.After(reply);
        int moved = Piece.TypeOf(after.PieceAt(reply.To));
        ulong occupied = after.Occupied;
        ulong ours = after.Colored(us);
        ulong attacked = Attacks(in after, reply.To, occupied) & ours;
        ulong forked = 0;
        for (ulong b = attacked; b != 0;)
        {
            int square = Bitboard.PopLsb(ref b);
            int type = Piece.TypeOf(after.PieceAt(square));
            if (type == Piece.King || Value(type) > Value(moved) || !after.IsAttackedBy(us, square, occupied)) forked |= Bitboard.Bit(square);
        }
        if (Bitboard.MoreThanOne(forked) && (forked & Bitboard.Bit(target)) != 0) return Motif.Fork;

        if (moved is Piece.Bishop or Piece.Rook or Piece.Queen)
        {
            for (ulong b = attacked; b != 0;)
            {
                int front = Bitboard.PopLsb(ref b);
                ulong behind = Attacks(in after, reply.To, occupied ^ Bitboard.Bit(front)) & ~Attacks(in after, reply.To, occupied)
                    & Bitboard.Line(reply.To, front) & ours;
                if (behind == 0) continue;
                int back = Bitboard.Lsb(behind);
                if ((Bitboard.Bit(front) | Bitboard.Bit(back)) is var pair && (pair & Bitboard.Bit(target)) == 0) continue;
                int frontType = Piece.TypeOf(after.PieceAt(front)), backType = Piece.TypeOf(after.PieceAt(back));
                if (Value(backType) > Value(frontType)) return Motif.Pin;
                if (Value(frontType) > Value(backType)) return Motif.Skewer;
            }
        }

        ulong sliders = after.Colored(them) & (after.Pieces(Piece.Bishop) | after.Pieces(Piece.Rook) | after.Pieces(Piece.Queen)) & ~Bitboard.Bit(reply.To);
        for (ulong b = sliders; b != 0;)
        {
            int slider = Bitboard.PopLsb(ref b);
            ulong opened = Attacks(in after, slider, occupied) & ~Attacks(in position, slider, position.Occupied) & ours;
            if ((opened & Bitboard.Bit(target)) != 0 && (Bitboard.Between(slider, target) & Bitboard.Bit(reply.From)) != 0)
                return Motif.DiscoveredAttack;
        }
        return Motif.None;
    }

    /// <summary>The squares the piece on <paramref name="square"/> attacks.</summary>
    public static ulong Attacks(in SearchPosition position, int square, ulong occupied)
    {
        int piece = position.PieceAt(square);
        return Piece.TypeOf(piece) switch
        {
            Piece.Pawn => Bitboard.PawnAttacks(Piece.ColorOf(piece), square),
            Piece.Knight => Bitboard.KnightAttacks(square),
            Piece.Bishop => SliderAttacks.Bishop(square, occupied),
            Piece.Rook => SliderAttacks.Rook(square, occupied),
            Piece.Queen => SliderAttacks.Queen(square, occupied),
            Piece.King => Bitboard.KingAttacks(square),
            _ => 0,
        };
    }

    private static bool IsCapture(in SearchPosition start, List<Move> moves, int index)
    {
        var walk = start;
        for (int i = 0; i < index; i++) walk = walk.After(moves[i]);
        return walk.IsCapture(moves[index]);
    }
}
