using Chess.Search.Board;

namespace Chess.Search.Eval;

/// <summary>
/// Hand-set starting weights, built from simple shapes (centre distance, advancement, counts) rather than
/// typed-in tables: where the first tuning started (<see cref="EvalWeights.CreateHandSet"/>).
/// </summary>
internal static class DefaultWeights
{
    public static void Fill(EvalWeights w)
    {
        (int mg, int eg)[] material = [(82, 104), (330, 305), (345, 320), (470, 540), (980, 1000), (0, 0)];
        for (int i = 0; i < 6; i++) w.Set(EvalWeights.Material, i, material[i].mg, material[i].eg);

        for (int sq = 0; sq < 64; sq++)
        {
            int file = Square.File(sq), rank = Square.Rank(sq);
            // 0 in the four centre squares, 6 in the corners.
            int centre = Math.Abs(2 * file - 7) / 2 + Math.Abs(2 * rank - 7) / 2;
            int fileCentre = 3 - Math.Abs(2 * file - 7) / 2;

            int pawnMg = rank is 0 or 7 ? 0 : (rank - 1) * 3 + (rank is 3 or 4 ? fileCentre * 6 : 0) + (rank == 1 && fileCentre == 3 ? -10 : 0);
            int pawnEg = rank is 0 or 7 ? 0 : (rank - 1) * (rank - 1) * 3;
            SetSquare(w, Piece.Pawn, sq, pawnMg, pawnEg);

            SetSquare(w, Piece.Knight, sq, 24 - centre * 9 + (rank == 0 ? -6 : 0), 18 - centre * 7);
            SetSquare(w, Piece.Bishop, sq, 10 - centre * 4 + (rank == 0 ? -8 : 0), 8 - centre * 3);
            SetSquare(w, Piece.Rook, sq, (rank == 6 ? 16 : 0) + (fileCentre >= 2 ? 4 : 0), rank == 6 ? 10 : 0);
            SetSquare(w, Piece.Queen, sq, 4 - centre * 2 + (rank == 0 ? 2 : 0), 14 - centre * 5);
            int kingMg = rank switch { 0 => 0, 1 => -15, 2 => -35, _ => -50 } + (file is 1 or 2 or 6 ? 20 : file is 3 or 4 or 5 ? -5 : 10);
            SetSquare(w, Piece.King, sq, kingMg, 30 - centre * 10);
        }

        Mobility(w, EvalWeights.KnightMobility, 4, 5);
        Mobility(w, EvalWeights.BishopMobility, 4, 5);
        Mobility(w, EvalWeights.RookMobility, 2, 4);
        Mobility(w, EvalWeights.QueenMobility, 1, 2);

        int[] passedMg = [0, 0, 5, 12, 25, 45, 75, 0];
        int[] passedEg = [0, 8, 14, 30, 55, 95, 150, 0];
        for (int r = 0; r < 8; r++) w.Set(EvalWeights.PassedPawn, r, passedMg[r], passedEg[r]);
        w.Set(EvalWeights.PassedKingDistance, 0, 0, 5); // per square the enemy king is further from the stop square
        w.Set(EvalWeights.PassedKingDistance, 1, 0, -3); // per square our king is further
        w.Set(EvalWeights.PassedBlocked, 0, -5, -20);
        int[] freePath = [0, 0, 0, 4, 10, 20, 35, 0]; // nothing in front and the next square not covered
        for (int r = 0; r < 8; r++) w.Set(EvalWeights.PassedFreePath, r, freePath[r] / 2, freePath[r]);
        for (int r = 0; r < 8; r++) w.Set(EvalWeights.ConnectedPawn, r, r is 0 or 7 ? 0 : r * 3, r is 0 or 7 ? 0 : r * 2);
        w.Set(EvalWeights.DoubledPawn, 0, -10, -25);
        w.Set(EvalWeights.IsolatedPawn, 0, -10, -12);
        w.Set(EvalWeights.BackwardPawn, 0, -8, -8);
        w.Set(EvalWeights.BishopPair, 0, 30, 50);
        w.Set(EvalWeights.Outpost, 0, 25, 15); // knight on a pawn-guarded square no enemy pawn can attack
        w.Set(EvalWeights.Outpost, 1, 12, 6); // bishop there
        w.Set(EvalWeights.RookOpenFile, 0, 35, 10); // open
        w.Set(EvalWeights.RookOpenFile, 1, 15, 8); // half open
        int[] attackWeight = [0, 20, 20, 40, 80, 0];
        for (int i = 0; i < 6; i++) w.Set(EvalWeights.KingAttackWeight, i, attackWeight[i], 0);
        // King-danger units per square from which a piece could check without being taken.
        int[] safeCheck = [0, 45, 30, 50, 40, 0];
        for (int i = 0; i < 6; i++) w.Set(EvalWeights.SafeCheck, i, safeCheck[i], 0);
        w.Set(EvalWeights.KingDanger, 0, 128, 16); // penalty = units² × weight / 65536
        w.Set(EvalWeights.KingShelter, 0, 12, 0); // our pawn one rank in front of the king
        w.Set(EvalWeights.KingShelter, 1, 6, 0); // two ranks in front
        w.Set(EvalWeights.KingShelter, 2, -20, 0); // no pawn of ours on a file next to the king
        w.Set(EvalWeights.ThreatByPawn, 0, 50, 40);
        w.Set(EvalWeights.ThreatByMinor, 0, 25, 25);
        w.Set(EvalWeights.Hanging, 0, 25, 20);
        w.Set(EvalWeights.Tempo, 0, 15, 5);
        // Terms added after the first fits; their first fit started from these.
        w.Set(EvalWeights.ThreatByRook, 0, 40, 20); // a rook attacking the queen
        w.Set(EvalWeights.MinorOnMinor, 0, 20, 20); // a minor attacking a minor no pawn guards
        w.Set(EvalWeights.PawnPushThreat, 0, 15, 15); // a safe pawn push would attack a piece
        w.Set(EvalWeights.RookOnSeventh, 0, 10, 20);
        w.Set(EvalWeights.BishopPawns, 0, -2, -4); // per own pawn on the bishop's colour
        w.Set(EvalWeights.MinorBehindPawn, 0, 10, 0);
        w.Set(EvalWeights.KingZoneWeak, 0, -8, 0); // king-zone squares they attack and only king or queen guard
        w.Set(EvalWeights.PawnStorm, 0, -20, 0); // their nearest pawn two ranks in front of our king, on a king file
        w.Set(EvalWeights.PawnStorm, 1, -10, 0); // three ranks
        w.Set(EvalWeights.PawnStorm, 2, -5, 0); // four ranks
        w.Set(EvalWeights.Space, 0, 2, 0); // per centre square on our side their pawns do not cover (twice behind our pawns)
        w.Set(EvalWeights.KingPawnDistance, 0, 0, -4); // per square from our king to the nearest pawn
    }

    private static void SetSquare(EvalWeights w, int type, int square, int mg, int eg) =>
        w.Set(EvalWeights.PieceSquare, (type - 1) * 64 + square, mg, eg);

    // Rising steeply from few squares, flattening out: sqrt-shaped around a neutral middle count.
    private static void Mobility(EvalWeights w, EvalSection section, int mgScale, int egScale)
    {
        int neutral = section.Length / 3;
        for (int n = 0; n < section.Length; n++)
        {
            double shape = Math.Sign(n - neutral) * Math.Sqrt(Math.Abs(n - neutral)) * 4;
            w.Set(section, n, (int)Math.Round(shape * mgScale), (int)Math.Round(shape * egScale));
        }
    }
}
