/*
 * Scores a position in two passes over the colours. The constructor turns the weights into lookup
 * tables; EvaluatePacked takes the pawn terms from the cache, then builds the attack maps of both
 * sides with Pieces, and only then scores king safety, threats, passed pawns and the positional
 * terms, which need both maps. Evaluate blends the two halves by phase and flips the sign for
 * black. Trace runs the same code with a recorder, so a term added to the score must also be
 * reported to the trace. The pawn cache is written during evaluation, so one instance must not be
 * used by two threads at once.
 */
using System.Runtime.CompilerServices;
using Chess.Search.Board;

namespace Chess.Search.Eval;

/// <summary>
/// Static evaluation in centipawns from the side to move's view: tapered material and piece-square values,
/// mobility, pawn structure (cached by pawn key), passed pawns, king safety and simple threats. Built from
/// <see cref="EvalWeights"/>; one instance per search (the pawn cache is not shared).
/// </summary>
public sealed class Evaluator
{
    /// <summary>
    /// The full starting set: 8 minors at 1, 4 rooks at 2 and 2 queens at 4 make 24.
    /// </summary>
    public const int MaxPhase = 24;
    /// <summary>
    /// A power of two, so that masking the pawn key with size - 1 gives a slot.
    /// </summary>
    private const int PawnCacheSize = 1 << 14;

    private readonly int[] _pieceSquare = new int[16 * 64]; // packed, material included, by piece code
    /// <summary>
    /// By piece type. The rows for knight to queen are filled; the others stay null, as pawns and
    /// kings do not go through Pieces.
    /// </summary>
    private readonly int[][] _mobility = new int[7][];
    private readonly int[] _passed = new int[8];
    private readonly int[] _connected = new int[8];
    private readonly int[] _attackWeight = new int[7];
    private readonly int[] _safeCheck = new int[7];
    private readonly int _passedEnemyKing, _passedOwnKing, _passedBlocked;
    private readonly int[] _passedFree = new int[8];
    /// <summary>
    /// By piece type. The rook and queen entries stay 0, so Pieces can add this without testing the
    /// type.
    /// </summary>
    private readonly int[] _outpost = new int[7];
    private readonly int _doubled, _isolated, _backward, _bishopPair, _rookOpen, _rookHalfOpen;
    private readonly int _kingDangerMg, _kingDangerEg, _shelterNear, _shelterFar, _shelterMissing;
    private readonly int _threatByPawn, _threatByMinor, _hanging, _tempo;
    private readonly int[] _pawnStorm = new int[3];
    private readonly int _space, _kingPawnDistance;
    private readonly int _threatByRook, _minorOnMinor, _pawnPushThreat, _rookOnSeventh, _bishopPawns, _minorBehindPawn, _kingZoneWeak;
    private readonly PawnEntry[] _pawnCache = new PawnEntry[PawnCacheSize];

    public EvalWeights Weights { get; }

    public Evaluator() : this(EvalWeights.CreateDefault())
    {
    }

    public Evaluator(EvalWeights weights)
    {
        // A private copy for readers of the property. The tables below are computed once, so a
        // change made to Weights later does not reach the score.
        Weights = weights.Clone();
        // One int carries the middlegame and the endgame value, so adding scores or multiplying by
        // a count works on both at once.
        int P(EvalSection s, int i = 0) => PackedScore.Make(weights.Mg[s.Offset + i], weights.Eg[s.Offset + i]);
        for (int type = Piece.Pawn; type <= Piece.King; type++)
        {
            int material = P(EvalWeights.Material, type - 1);
            for (int sq = 0; sq < 64; sq++)
            {
                _pieceSquare[Piece.Make(Piece.White, type) * 64 + sq] = material + P(EvalWeights.PieceSquare, (type - 1) * 64 + sq);
                // Square tables are written from white's side, so black reads them with the rank
                // flipped: a black knight on g8 (62) uses entry 62 ^ 56 = 6, which is g1.
                _pieceSquare[Piece.Make(Piece.Black, type) * 64 + sq] = material + P(EvalWeights.PieceSquare, (type - 1) * 64 + (sq ^ 56));
            }
            _attackWeight[type] = weights.Mg[EvalWeights.KingAttackWeight.Offset + type - 1];
            _safeCheck[type] = weights.Mg[EvalWeights.SafeCheck.Offset + type - 1];
        }
        _mobility[Piece.Knight] = Table(EvalWeights.KnightMobility);
        _mobility[Piece.Bishop] = Table(EvalWeights.BishopMobility);
        _mobility[Piece.Rook] = Table(EvalWeights.RookMobility);
        _mobility[Piece.Queen] = Table(EvalWeights.QueenMobility);
        for (int r = 0; r < 8; r++)
        {
            _passed[r] = P(EvalWeights.PassedPawn, r);
            _connected[r] = P(EvalWeights.ConnectedPawn, r);
        }
        _passedEnemyKing = P(EvalWeights.PassedKingDistance, 0);
        _passedOwnKing = P(EvalWeights.PassedKingDistance, 1);
        _passedBlocked = P(EvalWeights.PassedBlocked);
        for (int r = 0; r < 8; r++) _passedFree[r] = P(EvalWeights.PassedFreePath, r);
        _outpost[Piece.Knight] = P(EvalWeights.Outpost, 0);
        _outpost[Piece.Bishop] = P(EvalWeights.Outpost, 1);
        _doubled = P(EvalWeights.DoubledPawn);
        _isolated = P(EvalWeights.IsolatedPawn);
        _backward = P(EvalWeights.BackwardPawn);
        _bishopPair = P(EvalWeights.BishopPair);
        _rookOpen = P(EvalWeights.RookOpenFile, 0);
        _rookHalfOpen = P(EvalWeights.RookOpenFile, 1);
        _kingDangerMg = weights.Mg[EvalWeights.KingDanger.Offset];
        _kingDangerEg = weights.Eg[EvalWeights.KingDanger.Offset];
        _shelterNear = P(EvalWeights.KingShelter, 0);
        _shelterFar = P(EvalWeights.KingShelter, 1);
        _shelterMissing = P(EvalWeights.KingShelter, 2);
        _threatByPawn = P(EvalWeights.ThreatByPawn);
        _threatByMinor = P(EvalWeights.ThreatByMinor);
        _hanging = P(EvalWeights.Hanging);
        _tempo = P(EvalWeights.Tempo);
        _threatByRook = P(EvalWeights.ThreatByRook);
        _minorOnMinor = P(EvalWeights.MinorOnMinor);
        _pawnPushThreat = P(EvalWeights.PawnPushThreat);
        _rookOnSeventh = P(EvalWeights.RookOnSeventh);
        // Packed values from here on are multiplied by counts when scoring, so a negative weight
        // acts as a penalty without a minus sign in the scoring code.
        _bishopPawns = P(EvalWeights.BishopPawns);
        _minorBehindPawn = P(EvalWeights.MinorBehindPawn);
        _kingZoneWeak = P(EvalWeights.KingZoneWeak);
        for (int i = 0; i < 3; i++) _pawnStorm[i] = P(EvalWeights.PawnStorm, i);
        _space = P(EvalWeights.Space);
        _kingPawnDistance = P(EvalWeights.KingPawnDistance);

        int[] Table(EvalSection s)
        {
            var t = new int[s.Length];
            for (int i = 0; i < s.Length; i++) t[i] = P(s, i);
            return t;
        }
    }

    /// <summary>Middlegame piece-square change of moving the piece (a quick ordering hint).</summary>
    public int PieceSquareGain(int piece, int from, int to) =>
        PackedScore.Mg(_pieceSquare[piece * 64 + to]) - PackedScore.Mg(_pieceSquare[piece * 64 + from]);

    public void ClearCache() => Array.Clear(_pawnCache);

    /// <summary>0 (bare kings and pawns) … 24 (all pieces on): weight of the middlegame values.</summary>
    public static int Phase(in Position pos)
    {
        // Promotions can push the sum past 24, for example 28 with a third queen on a full board.
        // The cap keeps the endgame share, MaxPhase - phase, from going negative.
        int phase = Bitboard.Count(pos.Pieces(Piece.Knight) | pos.Pieces(Piece.Bishop))
            + 2 * Bitboard.Count(pos.Pieces(Piece.Rook)) + 4 * Bitboard.Count(pos.Pieces(Piece.Queen));
        return Math.Min(phase, MaxPhase);
    }

    public int Evaluate(in Position pos)
    {
        var none = default(NoTrace);
        int score = EvaluatePacked(in pos, ref none, out ulong _);
        int phase = Phase(in pos);
        int mg = PackedScore.Mg(score), eg = PackedScore.Eg(score);
        // The scale is chosen from the sign of the endgame value, which names the side that is
        // ahead, so it has to be worked out before blending. With mg 40, eg 100, phase 6 and scale
        // 64 the result is (40 * 6 + 100 * 18) / 24 = 85.
        eg = eg * EndgameScale(in pos, eg) / 64;
        int value = (mg * phase + eg * (MaxPhase - phase)) / MaxPhase;
        return pos.SideToMove == Piece.White ? value : -value;
    }

    /// <summary>The evaluation as a count per weight (king-danger units held), for fitting the weights.</summary>
    public EvalTrace Trace(in Position pos)
    {
        var trace = new EvalTrace();
        // The recorder passes the counts on to the trace object. The packed score is needed here
        // just to find the endgame scale.
        var recorder = new TraceRecorder(trace);
        int score = EvaluatePacked(in pos, ref recorder, out ulong _);
        trace.Phase = Phase(in pos);
        trace.EndgameScale = EndgameScale(in pos, PackedScore.Eg(score));
        return trace;
    }

    // White's view, packed. The trace hears of every term with its count, white's view.
    private int EvaluatePacked<TTrace>(in Position pos, ref TTrace trace, out ulong passed) where TTrace : struct, IEvalTrace
    {
        int score = 0;
        ulong occupied = pos.Occupied;
        ulong whitePawns = pos.Pieces(Piece.White, Piece.Pawn), blackPawns = pos.Pieces(Piece.Black, Piece.Pawn);
        // A reference into the cache array, so the assignments below, and those in CachedShelter,
        // are kept for later positions with the same pawns.
        ref PawnEntry pawns = ref _pawnCache[pos.PawnKey & (PawnCacheSize - 1)];
        // Tracing recomputes even on a hit, because a cached score cannot report its terms. Key 0
        // counts as a miss, since it is also what an empty slot holds.
        if (TTrace.Enabled || pawns.Key != pos.PawnKey || pawns.Key == 0)
        {
            pawns.Key = pos.PawnKey;
            pawns.Score = PawnStructure(Piece.White, whitePawns, blackPawns, ref trace, out ulong wp) - PawnStructure(Piece.Black, blackPawns, whitePawns, ref trace, out ulong bp)
                + PawnSquares(Piece.White, whitePawns, ref trace) - PawnSquares(Piece.Black, blackPawns, ref trace);
            pawns.Passed = wp | bp;
            // The stored shelter values belong to the previous pawns. NoKing matches no king
            // square, so CachedShelter has to compute them again.
            pawns.WhiteShelterKing = pawns.BlackShelterKing = PawnEntry.NoKing;
        }
        score += pawns.Score;
        passed = pawns.Passed;

        Span<ulong> attacked = stackalloc ulong[2];
        Span<ulong> pawnAttacks = stackalloc ulong[2];
        Span<ulong> kingZone = stackalloc ulong[2];
        Span<int> units = stackalloc int[2];
        Span<int> attackers = stackalloc int[2];
        pawnAttacks[0] = Bitboard.PawnAttacksAll(Piece.White, whitePawns);
        pawnAttacks[1] = Bitboard.PawnAttacksAll(Piece.Black, blackPawns);
        // Runs for both colours before any piece is scored, because a side's mobility needs the
        // enemy pawn attacks and its king attacks need the enemy king zone. The zone is the king's
        // square and its neighbours: six squares for a king on g1.
        for (int c = 0; c < 2; c++)
        {
            int k = pos.KingSquare(c);
            kingZone[c] = Bitboard.KingAttacks(k) | Bitboard.Bit(k);
            attacked[c] = pawnAttacks[c] | Bitboard.KingAttacks(k);
            units[c] = 0;
            attackers[c] = 0;
        }

        Span<ulong> minorAttacks = stackalloc ulong[2];
        // Two runs of seven, addressed as colour * 7 + piece type. Pawn and king attacks are not
        // stored here; they are in attacked.
        Span<ulong> typeAttacks = stackalloc ulong[14];
        for (int c = 0; c < 2; c++)
        {
            int them = c ^ 1;
            ulong ownPawns = c == 0 ? whitePawns : blackPawns, theirPawns = c == 0 ? blackPawns : whitePawns;
            // Mobility counts squares that hold neither our pawns nor our king and that no enemy
            // pawn attacks. Squares with our other pieces do count.
            var context = new PieceContext(
                ~(ownPawns | pos.Pieces(c, Piece.King)) & ~pawnAttacks[them], kingZone[them], occupied, ownPawns, theirPawns,
                Outposts(c, pawnAttacks[c], theirPawns));
            int sign = c == 0 ? 1 : -1;
            int side = _pieceSquare[Piece.Make(c, Piece.King) * 64 + pos.KingSquare(c)];
            if (TTrace.Enabled) TracePieceSquare(ref trace, Piece.Make(c, Piece.King), pos.KingSquare(c));
            side += Pieces(ref context, Piece.Make(c, Piece.Knight), pos.Pieces(c, Piece.Knight), ref trace, out ulong knightAttacks);
            side += Pieces(ref context, Piece.Make(c, Piece.Bishop), pos.Pieces(c, Piece.Bishop), ref trace, out ulong bishopAttacks);
            side += Pieces(ref context, Piece.Make(c, Piece.Rook), pos.Pieces(c, Piece.Rook), ref trace, out ulong rookAttacks);
            side += Pieces(ref context, Piece.Make(c, Piece.Queen), pos.Pieces(c, Piece.Queen), ref trace, out ulong queenAttacks);
            minorAttacks[c] = knightAttacks | bishopAttacks;
            typeAttacks[c * 7 + Piece.Knight] = knightAttacks;
            typeAttacks[c * 7 + Piece.Bishop] = bishopAttacks;
            typeAttacks[c * 7 + Piece.Rook] = rookAttacks;
            typeAttacks[c * 7 + Piece.Queen] = queenAttacks;
            attacked[c] |= knightAttacks | bishopAttacks | rookAttacks | queenAttacks;
            // The context gathers units and attackers over the four Pieces calls, so it is read
            // after the last one. They measure what this side does to the other king.
            units[c] = context.Units;
            attackers[c] = context.Attackers;
            if (Bitboard.MoreThanOne(pos.Pieces(c, Piece.Bishop)))
            {
                side += _bishopPair;
                if (TTrace.Enabled) trace.Add(EvalWeights.BishopPair.Offset, sign);
            }
            score += c == 0 ? side : -side;
        }

        // A separate pass, because safe checks, hanging pieces and free paths compare the finished
        // attack maps of both sides. Here units[them] and attackers[them] are the danger to the
        // king of colour c.
        for (int c = 0; c < 2; c++)
        {
            int them = c ^ 1;
            int sign = c == 0 ? 1 : -1;
            int side = CachedShelter(in pos, c, ref pawns, ref trace);
            units[them] += SafeChecks(in pos, c, attacked[c], typeAttacks.Slice(them * 7, 7));
            // A lone attacker is rarely dangerous; two or more, or any attack with the queen, are.
            if (attackers[them] >= 2 || (attackers[them] == 1 && pos.Pieces(them, Piece.Queen) != 0))
            {
                // Danger grows with the square of the units. The cap holds u * u at 409600, which
                // limits the penalty and keeps the product within an int for weights up to 5242.
                // With weight 128, 160 units cost 25600 * 128 / 65536 = 50, and the cap costs 800.
                int u = Math.Min(units[them], 640);
                side -= PackedScore.Make(u * u * _kingDangerMg / 65536, u * u * _kingDangerEg / 65536);
                if (TTrace.Enabled) trace.Add(EvalWeights.KingDanger.Offset, -sign * (u * u / 65536.0));
            }
            side += Threats(in pos, c, attacked, pawnAttacks, minorAttacks[c], ref trace);
            // The cached set holds the passed pawns of both colours, so it is cut down to this
            // side's.
            side += PassedPawns(in pos, c, passed & pos.Colored(c), attacked[them], ref trace);
            side += Positional(in pos, c, attacked, pawnAttacks, typeAttacks, kingZone[c], ref trace);
            score += c == 0 ? side : -side;
        }
        score += pos.SideToMove == Piece.White ? _tempo : -_tempo;
        if (TTrace.Enabled) trace.Add(EvalWeights.Tempo.Offset, pos.SideToMove == Piece.White ? 1 : -1);
        return score;
    }

    private int PawnSquares<TTrace>(int color, ulong pawns, ref TTrace trace) where TTrace : struct, IEvalTrace
    {
        int score = 0, piece = Piece.Make(color, Piece.Pawn);
        while (pawns != 0)
        {
            int sq = Bitboard.PopLsb(ref pawns);
            // Includes pawn material, since the table has it built in. The sum depends on pawns
            // alone and is therefore stored with the pawn entry.
            score += _pieceSquare[piece * 64 + sq];
            if (TTrace.Enabled) TracePieceSquare(ref trace, piece, sq);
        }
        return score;
    }

    // Material and the piece-square value of a piece of either colour, counted for its side.
    private static void TracePieceSquare<TTrace>(ref TTrace trace, int piece, int sq) where TTrace : struct, IEvalTrace
    {
        int type = Piece.TypeOf(piece), sign = Piece.ColorOf(piece) == Piece.White ? 1 : -1;
        trace.Add(EvalWeights.Material.Offset + type - 1, sign);
        trace.Add(EvalWeights.PieceSquare.Offset + (type - 1) * 64 + (sign > 0 ? sq : sq ^ 56), sign);
    }

    private int PawnStructure<TTrace>(int color, ulong own, ulong theirs, ref TTrace trace, out ulong passed) where TTrace : struct, IEvalTrace
    {
        // The score is from this colour's view and the caller subtracts black's, while the trace
        // gets the sign directly. Only pawn placement may be read here, because the result is
        // cached under the pawn key.
        int score = 0, sign = color == Piece.White ? 1 : -1;
        passed = 0;
        ulong b = own;
        while (b != 0)
        {
            int sq = Bitboard.PopLsb(ref b);
            int relRank = Square.Rank(Square.Relative(color, sq));
            ulong fileMask = Bitboard.FileOf(sq);
            // The edge file is removed before each shift; otherwise an h-pawn would gain the
            // a-file as a neighbour.
            ulong adjacent = ((fileMask & ~Bitboard.FileH) << 1) | ((fileMask & ~Bitboard.FileA) >> 1);
            // ForwardRanks treats the last rank apart, because C# takes a 64-bit shift count
            // modulo 64 and a shift by 64 would leave the full board set.
            ulong front = ForwardRanks(color, sq);
            ulong sameRank = Bitboard.Rank1 << (Square.Rank(sq) * 8);
            // Looks forward, so the rear pawn pays: two pawns on a file cost one penalty, three
            // cost two.
            if ((front & fileMask & own) != 0)
            {
                score += _doubled;
                if (TTrace.Enabled) trace.Add(EvalWeights.DoubledPawn.Offset, sign);
            }
            // Uses the reverse view: the squares an enemy pawn on sq would attack are those from
            // which our pawns guard sq. For a white pawn on e4 these are d3 and f3.
            bool supported = (Bitboard.PawnAttacks(color ^ 1, sq) & own) != 0;
            if (supported || (adjacent & own & sameRank) != 0)
            {
                score += _connected[relRank];
                if (TTrace.Enabled) trace.Add(EvalWeights.ConnectedPawn.Offset + relRank, sign);
            }
            // Isolated means no pawn of ours on either neighbouring file. The backward test is its
            // else branch, so a pawn never pays for both, and a backward pawn has neighbours that
            // have all gone ahead of it.
            if ((adjacent & own) == 0)
            {
                score += _isolated;
                if (TTrace.Enabled) trace.Add(EvalWeights.IsolatedPawn.Offset, sign);
            }
            else if ((adjacent & own & ~front) == 0
                     && (Bitboard.PawnAttacks(color, sq + (color == Piece.White ? 8 : -8)) & theirs) != 0)
            {
                // No pawn of ours beside or behind can come up to guard it, and its stop square is covered.
                score += _backward;
                if (TTrace.Enabled) trace.Add(EvalWeights.BackwardPawn.Offset, sign);
            }
            // The test for our own pawn ahead lets only the front one of doubled pawns count as
            // passed.
            if ((front & (fileMask | adjacent) & theirs) == 0 && (front & fileMask & own) == 0)
            {
                passed |= Bitboard.Bit(sq);
                score += _passed[relRank];
                if (TTrace.Enabled) trace.Add(EvalWeights.PassedPawn.Offset + relRank, sign);
            }
        }
        // Centre squares on our side that their pawns do not cover, counted twice when behind our own pawns.
        const ulong CentreFiles = (Bitboard.FileA << 2) | (Bitboard.FileA << 3) | (Bitboard.FileA << 4) | (Bitboard.FileA << 5);
        // Ranks 2 to 4 for white and 7 to 5 for black. With files c to f that makes twelve
        // squares.
        ulong ownHalf = color == Piece.White ? Bitboard.Rank2 | Bitboard.Rank3 | Bitboard.Rank1 << 24 : Bitboard.Rank7 | Bitboard.Rank6 | Bitboard.Rank1 << 32;
        ulong safe = CentreFiles & ownHalf & ~own & ~Bitboard.PawnAttacksAll(color ^ 1, theirs);
        ulong behind = own;
        // Doubling the shift spreads each pawn over the three ranks behind it: a white pawn on e4
        // marks e3, e2 and e1. The pawn's own square is marked too, but safe leaves it out.
        if (color == Piece.White) { behind |= behind >> 8; behind |= behind >> 16; }
        else { behind |= behind << 8; behind |= behind << 16; }
        int space = Bitboard.Count(safe) + Bitboard.Count(safe & behind);
        score += _space * space;
        if (TTrace.Enabled) trace.Add(EvalWeights.Space.Offset, sign * space);
        return score;
    }

    // Ranks strictly in front of the square from the colour's point of view.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong ForwardRanks(int color, int sq) => color == Piece.White
        ? (Square.Rank(sq) == 7 ? 0 : ~0UL << ((Square.Rank(sq) + 1) * 8))
        : (Square.Rank(sq) == 0 ? 0 : ~0UL >> ((8 - Square.Rank(sq)) * 8));

    /// <summary>
    /// Shelter depends on the pawns and this king's square, so the pawn entry keeps one value per
    /// colour together with the king square it was computed for. A king move recomputes it while
    /// the rest of the entry stays valid. Anything added to KingShelter must depend on nothing
    /// else.
    /// </summary>
    private int CachedShelter<TTrace>(in Position pos, int color, ref PawnEntry pawns, ref TTrace trace) where TTrace : struct, IEvalTrace
    {
        int king = pos.KingSquare(color);
        ref int cachedKing = ref color == Piece.White ? ref pawns.WhiteShelterKing : ref pawns.BlackShelterKing;
        ref int cached = ref color == Piece.White ? ref pawns.WhiteShelter : ref pawns.BlackShelter;
        if (TTrace.Enabled || cachedKing != king)
        {
            cached = KingShelter(in pos, color, ref trace);
            cachedKing = king;
        }
        return cached;
    }

    private int KingShelter<TTrace>(in Position pos, int color, ref TTrace trace) where TTrace : struct, IEvalTrace
    {
        int king = pos.KingSquare(color);
        int score = 0, sign = color == Piece.White ? 1 : -1;
        ulong pawns = pos.Pieces(color, Piece.Pawn), theirPawns = pos.Pieces(color ^ 1, Piece.Pawn);
        // Clamping keeps three files in view at the edge: a king on h1 is judged by f, g and h, as
        // if on g1.
        int kingFile = Math.Clamp(Square.File(king), 1, 6);
        int up = color == Piece.White ? 8 : -8;
        for (int f = kingFile - 1; f <= kingFile + 1; f++)
        {
            ulong file = Bitboard.FileA << f;
            // The clamp keeps the shift on the board. For a king on the far rank it selects that
            // rank itself, where no pawn can stand.
            ulong near = file & (Bitboard.Rank1 << Math.Clamp(Square.Rank(king) * 8 + up, 0, 56));
            ulong far = file & (Bitboard.Rank1 << Math.Clamp(Square.Rank(king) * 8 + 2 * up, 0, 56));
            // The value is also the index into the KingShelter section. A white king on g1 with
            // pawns on f2 and g3 and none on h gives 0, 1 and 2. A pawn further up or behind the
            // king gives -1, which scores nothing.
            int kind = (pawns & near) != 0 ? 0 : (pawns & far) != 0 ? 1 : (pawns & file) == 0 ? 2 : -1;
            score += kind switch { 0 => _shelterNear, 1 => _shelterFar, 2 => _shelterMissing, _ => 0 };
            if (TTrace.Enabled && kind >= 0) trace.Add(EvalWeights.KingShelter.Offset + kind, sign);
            // Their pawn nearest to our side on this file, if it is coming at the king.
            ulong stormers = theirPawns & file & ForwardRanks(color, king);
            if (stormers != 0)
            {
                // The set lies on one file, so for white the lowest bit is the pawn nearest the
                // king, and for black the highest.
                int nearest = color == Piece.White ? Bitboard.Lsb(stormers) : 63 - System.Numerics.BitOperations.LeadingZeroCount(stormers);
                int distance = Math.Abs(Square.Rank(nearest) - Square.Rank(king));
                // Distances 2, 3 and 4 map to entries 0, 1 and 2; a pawn right in front of the
                // king or further off than four ranks does not count.
                if (distance is >= 2 and <= 4)
                {
                    score += _pawnStorm[distance - 2];
                    if (TTrace.Enabled) trace.Add(EvalWeights.PawnStorm.Offset + distance - 2, sign);
                }
            }
        }
        // How far the king has to go to the nearest pawn of either side (it matters in the endgame).
        ulong allPawns = pawns | theirPawns;
        if (allPawns != 0)
        {
            // Grow the king's square ring by ring until it reaches a pawn.
            int kingPawnDistance = 0;
            ulong reach = Bitboard.Bit(king);
            // Seven rings cover the board from any square, so the bound ends the loop in any case.
            while ((reach & allPawns) == 0 && kingPawnDistance < 7)
            {
                // Spreads sideways first and then up and down from the widened set, which brings
                // in the diagonals. Each round is one king step: from e1 a pawn on e4 is found
                // after three. The file masks stop a wrap around the edge.
                reach |= ((reach << 1) & ~Bitboard.FileA) | ((reach >> 1) & ~Bitboard.FileH);
                reach |= (reach << 8) | (reach >> 8);
                kingPawnDistance++;
            }
            score += _kingPawnDistance * kingPawnDistance;
            if (TTrace.Enabled) trace.Add(EvalWeights.KingPawnDistance.Offset, sign * kingPawnDistance);
        }
        return score;
    }

    // Squares from which the other side could check our king with a piece we could not take there.
    private int SafeChecks(in Position pos, int color, ulong defended, ReadOnlySpan<ulong> theirAttacks)
    {
        // Looks outward from the king: the squares from which a knight gives check are those a
        // knight on the king's square would attack, and the same goes for lines. A square counts
        // if their piece of that kind attacks it, none of their own men stands on it and it is
        // outside our attack map, which includes the king's own neighbours. The result is in
        // king-danger units, to be added before the squaring.
        int king = pos.KingSquare(color);
        ulong safe = ~defended & ~pos.Colored(color ^ 1);
        ulong diagonal = SliderAttacks.Bishop(king, pos.Occupied), straight = SliderAttacks.Rook(king, pos.Occupied);
        return _safeCheck[Piece.Knight] * Bitboard.Count(Bitboard.KnightAttacks(king) & theirAttacks[Piece.Knight] & safe)
            + _safeCheck[Piece.Bishop] * Bitboard.Count(diagonal & theirAttacks[Piece.Bishop] & safe)
            + _safeCheck[Piece.Rook] * Bitboard.Count(straight & theirAttacks[Piece.Rook] & safe)
            + _safeCheck[Piece.Queen] * Bitboard.Count((diagonal | straight) & theirAttacks[Piece.Queen] & safe);
    }

    private int Threats<TTrace>(in Position pos, int color, Span<ulong> attacked, Span<ulong> pawnAttacks, ulong minorAttacks, ref TTrace trace)
        where TTrace : struct, IEvalTrace
    {
        int them = color ^ 1;
        ulong theirs = pos.Colored(them);
        // Knights to queens. Pawns and kings are no targets in these terms.
        ulong theirPieces = theirs & ~pos.Pieces(Piece.Pawn) & ~pos.Pieces(Piece.King);
        int byPawn = Bitboard.Count(pawnAttacks[color] & theirPieces);
        int byMinor = Bitboard.Count(minorAttacks & (pos.Pieces(Piece.Rook) | pos.Pieces(Piece.Queen)) & theirs);
        // Attacked by us and covered by nothing of theirs. The terms overlap on purpose of the
        // sum: an uncovered rook attacked by our knight counts both here and in byMinor.
        int hanging = Bitboard.Count(attacked[color] & ~attacked[them] & theirPieces);
        if (TTrace.Enabled)
        {
            int sign = color == Piece.White ? 1 : -1;
            trace.Add(EvalWeights.ThreatByPawn.Offset, sign * byPawn);
            trace.Add(EvalWeights.ThreatByMinor.Offset, sign * byMinor);
            trace.Add(EvalWeights.Hanging.Offset, sign * hanging);
        }
        return _threatByPawn * byPawn + _threatByMinor * byMinor + _hanging * hanging;
    }

    // Rook on queen, minor on minor, pawn-push threats, rooks on the seventh, bishops hemmed in by their own
    // pawns, minors shielded by a pawn, and our king-zone squares only the king or queen guards.
    private int Positional<TTrace>(in Position pos, int color, Span<ulong> attacked, Span<ulong> pawnAttacks, Span<ulong> typeAttacks,
        ulong ownKingZone, ref TTrace trace) where TTrace : struct, IEvalTrace
    {
        int them = color ^ 1;
        ulong occupied = pos.Occupied;
        ulong ownPawns = pos.Pieces(color, Piece.Pawn);
        ulong theirMinors = pos.Pieces(them, Piece.Knight) | pos.Pieces(them, Piece.Bishop);
        ulong theirPieces = pos.Colored(them) & ~pos.Pieces(Piece.Pawn) & ~pos.Pieces(Piece.King);
        ulong ownMinorAttacks = typeAttacks[color * 7 + Piece.Knight] | typeAttacks[color * 7 + Piece.Bishop];

        // Counts targets rather than attackers, as the attack maps are unions: two rooks on one
        // queen give 1.
        int byRook = Bitboard.Count(typeAttacks[color * 7 + Piece.Rook] & pos.Pieces(them, Piece.Queen));
        int minorOnMinor = Bitboard.Count(ownMinorAttacks & theirMinors & ~pawnAttacks[them]);

        ulong rank3 = color == Piece.White ? Bitboard.Rank1 << 16 : Bitboard.Rank1 << 40;
        ulong push = Bitboard.Forward(color, ownPawns) & ~occupied;
        // A pawn that has just reached its third rank after one step started from its second, so
        // it may go one further. Both steps need an empty square, and the second builds on the
        // first.
        push |= Bitboard.Forward(color, push & rank3) & ~occupied;
        // Keeps pushes to squares that no enemy pawn attacks and that we cover or they do not
        // attack at all.
        push &= ~pawnAttacks[them] & (attacked[color] | ~attacked[them]);
        // Pieces our pawns already attack are left out, because ThreatByPawn counts those.
        int pushThreats = Bitboard.Count(Bitboard.PawnAttacksAll(color, push) & theirPieces & ~pawnAttacks[color]);

        ulong seventh = color == Piece.White ? Bitboard.Rank1 << 48 : Bitboard.Rank1 << 8;
        int onSeventh = Bitboard.Count(pos.Pieces(color, Piece.Rook) & seventh);

        int bishopPawns = 0;
        ulong bishops = pos.Pieces(color, Piece.Bishop);
        while (bishops != 0)
        {
            int sq = Bitboard.PopLsb(ref bishops);
            // Summed per bishop, over our pawns on the same square colour: a dark-squared bishop
            // with pawns on a1's colour counts each of them once.
            ulong sameColour = (Bitboard.DarkSquares & Bitboard.Bit(sq)) != 0 ? Bitboard.DarkSquares : ~Bitboard.DarkSquares;
            bishopPawns += Bitboard.Count(ownPawns & sameColour);
        }

        ulong ownMinors = pos.Pieces(color, Piece.Knight) | pos.Pieces(color, Piece.Bishop);
        // Stepping pawns in the enemy's direction gives the square just behind each one from our
        // side. Pawns of both colours serve as a shield: a white knight on e3 counts with a pawn
        // on e4.
        int behindPawn = Bitboard.Count(ownMinors & Bitboard.Forward(them, pos.Pieces(Piece.Pawn)));

        // Queen and king are left out of the guards on purpose of the term: a square they alone
        // cover still counts as weak.
        ulong guarded = pawnAttacks[color] | ownMinorAttacks | typeAttacks[color * 7 + Piece.Rook];
        int weak = Bitboard.Count(ownKingZone & attacked[them] & ~guarded);


        if (TTrace.Enabled)
        {
            int sign = color == Piece.White ? 1 : -1;
            trace.Add(EvalWeights.ThreatByRook.Offset, sign * byRook);
            trace.Add(EvalWeights.MinorOnMinor.Offset, sign * minorOnMinor);
            trace.Add(EvalWeights.PawnPushThreat.Offset, sign * pushThreats);
            trace.Add(EvalWeights.RookOnSeventh.Offset, sign * onSeventh);
            trace.Add(EvalWeights.BishopPawns.Offset, sign * bishopPawns);
            trace.Add(EvalWeights.MinorBehindPawn.Offset, sign * behindPawn);
            trace.Add(EvalWeights.KingZoneWeak.Offset, sign * weak);
        }
        return _threatByRook * byRook + _minorOnMinor * minorOnMinor + _pawnPushThreat * pushThreats + _rookOnSeventh * onSeventh
            + _bishopPawns * bishopPawns + _minorBehindPawn * behindPawn + _kingZoneWeak * weak;
    }

    // Piece-square, mobility, king-zone attacks and open files for all pieces of one kind and colour.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Pieces<TTrace>(ref PieceContext context, int piece, ulong squares, ref TTrace trace, out ulong allAttacks)
        where TTrace : struct, IEvalTrace
    {
        int sign = Piece.ColorOf(piece) == Piece.White ? 1 : -1;
        int score = 0;
        int type = Piece.TypeOf(piece);
        int[] mobility = _mobility[type];
        allAttacks = 0;
        while (squares != 0)
        {
            int sq = Bitboard.PopLsb(ref squares);
            score += _pieceSquare[piece * 64 + sq];
            if (TTrace.Enabled) TracePieceSquare(ref trace, piece, sq);
            // Outposts may hold any piece, but the table has values for knight and bishop only,
            // which is why the trace tests the type.
            if ((context.Outposts & Bitboard.Bit(sq)) != 0)
            {
                score += _outpost[type];
                if (TTrace.Enabled && type <= Piece.Bishop) trace.Add(EvalWeights.Outpost.Offset + (type == Piece.Knight ? 0 : 1), sign);
            }
            ulong attacks = type switch
            {
                Piece.Knight => Bitboard.KnightAttacks(sq),
                Piece.Bishop => SliderAttacks.Bishop(sq, context.Occupied),
                Piece.Rook => SliderAttacks.Rook(sq, context.Occupied),
                _ => SliderAttacks.Queen(sq, context.Occupied),
            };
            // Indexes the mobility table directly. A piece reaches at most 8, 13, 14 or 27 squares
            // by type, and each table is one entry longer than that.
            int reach = Bitboard.Count(attacks & context.MobilityArea);
            score += mobility[reach];
            if (TTrace.Enabled) trace.Add(MobilitySection(type).Offset + reach, sign);
            allAttacks |= attacks;
            ulong zoneHits = attacks & context.EnemyKingZone;
            if (zoneHits != 0)
            {
                // Attackers goes up once per piece, units by the weight for each zone square hit:
                // weight 40 and two squares add 80.
                context.Attackers++;
                context.Units += _attackWeight[type] * Bitboard.Count(zoneHits);
            }
            if (type == Piece.Rook)
            {
                ulong file = Bitboard.FileOf(sq);
                // With no pawn of ours on the file it is open or, if an enemy pawn stands there,
                // half open.
                if ((file & context.OwnPawns) == 0)
                {
                    bool open = (file & context.TheirPawns) == 0;
                    score += open ? _rookOpen : _rookHalfOpen;
                    if (TTrace.Enabled) trace.Add(EvalWeights.RookOpenFile.Offset + (open ? 0 : 1), sign);
                }
            }
        }
        return score;
    }

    private static EvalSection MobilitySection(int type) => type switch
    {
        Piece.Knight => EvalWeights.KnightMobility,
        Piece.Bishop => EvalWeights.BishopMobility,
        Piece.Rook => EvalWeights.RookMobility,
        _ => EvalWeights.QueenMobility,
    };

    // Squares in the enemy half guarded by our pawns that no enemy pawn can ever attack.
    private static ulong Outposts(int color, ulong ownPawnAttacks, ulong theirPawns)
    {
        // Spreads the enemy pawns straight down their files to every square they could advance to.
        // What they would attack from there is ruled out: a black pawn on c7 can reach c6 and so
        // denies d5, while one on c4 has gone past.
        ulong reach = theirPawns;
        if (color == Piece.White)
        {
            reach |= reach >> 8; reach |= reach >> 16; reach |= reach >> 32;
        }
        else
        {
            reach |= reach << 8; reach |= reach << 16; reach |= reach << 32;
        }
        // Ranks 4 to 6 from the colour's own side, which for black are ranks 5 to 3.
        ulong ranks = color == Piece.White ? Bitboard.Rank1 << 24 | Bitboard.Rank1 << 32 | Bitboard.Rank1 << 40
            : Bitboard.Rank1 << 16 | Bitboard.Rank1 << 24 | Bitboard.Rank1 << 32;
        return ownPawnAttacks & ranks & ~Bitboard.PawnAttacksAll(color ^ 1, reach);
    }

    private int PassedPawns<TTrace>(in Position pos, int color, ulong passed, ulong theirAttacks, ref TTrace trace) where TTrace : struct, IEvalTrace
    {
        // Worked out afresh for each position, unlike the passed set itself, because it depends on
        // kings, blockers and attacks.
        int score = 0, sign = color == Piece.White ? 1 : -1;
        int ownKing = pos.KingSquare(color), theirKing = pos.KingSquare(color ^ 1);
        while (passed != 0)
        {
            int sq = Bitboard.PopLsb(ref passed);
            int stop = sq + (color == Piece.White ? 8 : -8);
            int relRank = Square.Rank(Square.Relative(color, sq));
            // Ranks count from 0, so a pawn on its fifth rank weighs 2 and one on its third or
            // below weighs 0. White pawn c5, black king e8 and white king c4 are both two steps
            // from c6, so each distance weight counts 2 * 2 = 4.
            int weight = Math.Max(0, relRank - 2);
            score += weight * (_passedEnemyKing * Distance(stop, theirKing) + _passedOwnKing * Distance(stop, ownKing));
            if (TTrace.Enabled)
            {
                trace.Add(EvalWeights.PassedKingDistance.Offset, sign * weight * Distance(stop, theirKing));
                trace.Add(EvalWeights.PassedKingDistance.Offset + 1, sign * weight * Distance(stop, ownKing));
            }
            // A piece of either colour blocks. The factor is at least 1 here, so even a pawn far
            // back pays something.
            if (pos.PieceAt(stop) != Piece.None)
            {
                score += _passedBlocked * Math.Max(1, relRank - 2);
                if (TTrace.Enabled) trace.Add(EvalWeights.PassedBlocked.Offset, sign * Math.Max(1, relRank - 2));
            }
            else if ((ForwardRanks(color, sq) & Bitboard.FileOf(sq) & pos.Occupied) == 0 && (theirAttacks & Bitboard.Bit(stop)) == 0)
            {
                score += _passedFree[relRank];
                if (TTrace.Enabled) trace.Add(EvalWeights.PassedFreePath.Offset + relRank, sign);
            }
        }
        return score;
    }

    /// <summary>
    /// Distance in king moves, the larger of the file and rank gaps: a1 to c6 is 5.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Distance(int a, int b) =>
        Math.Max(Math.Abs(Square.File(a) - Square.File(b)), Math.Abs(Square.Rank(a) - Square.Rank(b)));

    // Out of 64: pawnless sides a minor piece up, and opposite bishops, rarely win.
    private static int EndgameScale(in Position pos, int eg)
    {
        // The side the endgame value favours. At 0 black is taken, which does not matter to the
        // score, since 0 scaled stays 0.
        int strong = eg > 0 ? Piece.White : Piece.Black;
        int weak = strong ^ 1;
        if (pos.Pieces(strong, Piece.Pawn) == 0)
        {
            int strongMinor = Bitboard.Count(pos.Pieces(strong, Piece.Knight) | pos.Pieces(strong, Piece.Bishop));
            bool strongHasMajor = (pos.Pieces(strong, Piece.Rook) | pos.Pieces(strong, Piece.Queen)) != 0;
            int weakPieces = Bitboard.Count(pos.Colored(weak) & ~pos.Pieces(Piece.Pawn) & ~pos.Pieces(Piece.King));
            // The pawnless cases run from narrow to wide, so their order counts. A lone minor
            // cannot force mate, hence 0; two knights against a bare king cannot either and keep
            // 4; other minor-only sides keep 16 of 64 if the opponent still has a piece.
            if (!strongHasMajor && strongMinor <= 1) return 0;
            if (!strongHasMajor && strongMinor == 2 && pos.Pieces(strong, Piece.Bishop) == 0) return 4;
            if (!strongHasMajor && weakPieces > 0) return 16;
        }
        ulong bishops = pos.Pieces(Piece.Bishop);
        // One bishop each, nothing else but pawns and kings, and exactly one of the two on a dark
        // square, which means they run on opposite colours. Half the endgame value is kept.
        if (Bitboard.Count(pos.Pieces(Piece.White, Piece.Bishop)) == 1 && Bitboard.Count(pos.Pieces(Piece.Black, Piece.Bishop)) == 1
            && (pos.Occupied & ~bishops & ~pos.Pieces(Piece.Pawn) & ~pos.Pieces(Piece.King)) == 0
            && Bitboard.Count(bishops & Bitboard.DarkSquares) == 1)
        {
            return 32;
        }
        return 64;
    }
}
