/*
 * Plays short scripted games through the Stockfish analyser and checks the review built from its
 * verdicts. Review turns a move list into positions, runs them at depth 12 and joins start FEN,
 * moves and verdicts into a GameReview, whose Moves are indexed by ply from 0, so even indexes are
 * White's. The last test needs no search: it recovers the moves from consecutive FENs.
 */
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Search.Board;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Analysis;

/// <summary>Short games whose faults are known, analysed by Stockfish to a fixed depth.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class GameReviewTests
{
    /// <summary>
    /// Ply 4 is Qxe5+, where the knight that ply 3 put on c6 takes the queen.
    /// </summary>
    private static readonly string[] QueenHung = ["e2e4", "e7e5", "d1h5", "b8c6", "h5e5"];
    /// <summary>
    /// Ply 9 is Bxd1, which wins the queen but allows Bxf7+ (ply 10), Ke7 (ply 11) and Nd5 mate
    /// (ply 12).
    /// </summary>
    private static readonly string[] MateAllowed = ["e2e4", "e7e5", "g1f3", "d7d6", "f1c4", "c8g4", "b1c3", "g7g6", "f3e5", "g4d1", "c4f7", "e8e7", "c3d5"];
    /// <summary>
    /// Ply 5, Nf6, leaves f7 to the queen on h5 and the bishop on c4; ply 6, d3, passes up Qxf7
    /// mate.
    /// </summary>
    private static readonly string[] MateMissed = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "d2d3"];

    private static GameReview Review(string[] moves)
    {
        var analyser = new GameAnalyser(AnalysisFixtures.Engine(EngineKind.STOCKFISH), AnalysisFixtures.Settings(depth: 12));
        var verdicts = analyser.Run(AnalysisFixtures.Positions(moves));
        return GameReview.Build(Position.StartFen, moves, verdicts);
    }

    [Fact]
    public void A_queen_put_where_a_knight_takes_it_is_a_blunder_that_names_the_queen_and_its_square()
    {
        var move = Review(QueenHung).Moves[4];

        Assert.Equal(("Qxe5+", MoveClass.Blunder), (move.San, move.Class));
        Assert.Equal((ExplanationKind.PutsEnPrise, Piece.Queen, "e5"), (move.Explanation!.Kind, move.Explanation.PieceType, move.Explanation.Square));
        Assert.NotNull(move.Explanation.Better);
    }

    [Fact]
    public void Taking_the_queen_into_a_mate_in_2_says_so_and_the_forced_king_move_is_not_a_mistake()
    {
        var review = Review(MateAllowed);
        var greed = review.Moves[9];
        var forced = review.Moves[11];

        Assert.Equal(("Bxd1", MoveClass.Blunder), (greed.San, greed.Class));
        Assert.Equal((ExplanationKind.AllowsMate, 2, "Bxf7+"), (greed.Explanation!.Kind, greed.Explanation.MateIn, greed.Explanation.Reply));
        Assert.Equal(("Ke7", MoveClass.Best), (forced.San, forced.Class));
        Assert.True(review.White.Accuracy > review.Black.Accuracy);
    }

    [Fact]
    public void A_mate_in_1_not_played_is_a_missed_mate_with_the_mating_move_shown()
    {
        var review = Review(MateMissed);
        var allowing = review.Moves[5];
        var missing = review.Moves[6];

        Assert.Equal((MoveClass.Blunder, ExplanationKind.AllowsMate, 1), (allowing.Class, allowing.Explanation!.Kind, allowing.Explanation.MateIn));
        Assert.Equal(MoveClass.MissedMate, missing.Class);
        Assert.Equal((ExplanationKind.MissesMate, 1, "Qxf7#"), (missing.Explanation!.Kind, missing.Explanation.MateIn, missing.Explanation.Better));
    }

    /// <summary>
    /// The class comparisons rest on the declaration order of MoveClass: values from Inaccuracy
    /// upwards need an explanation, those below it must have none. Reordering the enum changes what
    /// this test means.
    /// </summary>
    [Fact]
    public void The_engines_own_move_is_never_classed_below_good_and_every_poor_move_is_explained()
    {
        var moves = new[] { QueenHung, MateAllowed, MateMissed }.SelectMany(game => Review(game).Moves).ToList();

        Assert.All(moves, m => Assert.True(m.IsAnalysed, $"ply {m.Ply} has no class"));
        Assert.All(moves.Where(m => m.Uci == m.BestMove), m => Assert.Equal(MoveClass.Best, m.Class));
        Assert.All(moves.Where(m => m.Class >= MoveClass.Inaccuracy), m => Assert.NotNull(m.Explanation));
        Assert.All(moves.Where(m => m.Class < MoveClass.Inaccuracy), m => Assert.Null(m.Explanation));
    }

    [Fact]
    public void The_moves_between_stored_positions_are_found_again()
    {
        var fens = AnalysisFixtures.Positions(MateAllowed).Select(p => p.Fen).ToList();

        Assert.Equal(MateAllowed, GameReview.MovesBetween(fens));
        // The list jumps from the position after ply 3 to the one after ply 6, which no single
        // move joins, so the result ends with the first three moves.
        Assert.Equal(MateAllowed[..3], GameReview.MovesBetween([.. fens[..4], fens[6]]));
    }
}
