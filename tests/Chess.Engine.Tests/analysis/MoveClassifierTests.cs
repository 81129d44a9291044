/*
 * Checks how a played move is classed from the scores before and after it, and how a loss turns
 * into an accuracy figure. The classes follow the drop in expected score rather than in
 * centipawns, with special cases for the engine's own move, a sole legal move, missed mates and
 * missed wins.
 */
using Chess.Engine.Analysis;

namespace Chess.Engine.Tests.Analysis;

public sealed class MoveClassifierTests
{
    private static EvalScore Cp(int cp) => EvalScore.Centipawns(cp);

    /// <summary>
    /// Columns: label, score before, score after, whether White moved, whether it was the engine's
    /// move, whether it was the only legal move, expected class. The same 100 centipawns are a
    /// Mistake from 0 to -100 but Excellent from 900 to 800, where the expected score hardly
    /// changes. Letting go a mate in 1 is a MissedMate, while a mate in 9 exchanged for 900 is
    /// judged by its loss alone.
    /// </summary>
    public static TheoryData<string, EvalScore, EvalScore, bool, bool, bool, MoveClass> Cases => new()
    {
        // White's view throughout; the mover is White unless said.
        { "no loss", Cp(20), Cp(20), true, false, false, MoveClass.Excellent },
        { "a few centipawns", Cp(20), Cp(12), true, false, false, MoveClass.Excellent },
        { "a pawn from equal", Cp(0), Cp(-100), true, false, false, MoveClass.Mistake },
        { "a piece from equal", Cp(0), Cp(-320), true, false, false, MoveClass.Blunder },
        { "Black's view", Cp(0), Cp(320), false, false, false, MoveClass.Blunder },
        { "a pawn when far ahead costs little", Cp(900), Cp(800), true, false, false, MoveClass.Excellent },
        { "the engine's move whatever the scores say", Cp(0), Cp(-500), true, true, false, MoveClass.Best },
        { "the only legal move", Cp(300), Cp(-300), true, false, true, MoveClass.Best },
        { "a win thrown to equal", Cp(400), Cp(30), true, false, false, MoveClass.MissedWin },
        { "a win kept though smaller", Cp(400), Cp(180), true, false, false, MoveClass.Good },
        { "a third of a pawn from equal", Cp(0), Cp(-30), true, false, false, MoveClass.Good },
        { "half a pawn from equal", Cp(0), Cp(-50), true, false, false, MoveClass.Inaccuracy },
        { "the queen when already a little worse", Cp(-50), Cp(-900), true, false, false, MoveClass.Blunder },
        { "mate in 1 let go", EvalScore.MateIn(1), Cp(600), true, false, false, MoveClass.MissedMate },
        { "Black lets mate in 2 go", EvalScore.MateIn(-2), Cp(-50), false, false, false, MoveClass.MissedMate },
        { "a longer mate for a shorter is no loss", EvalScore.MateIn(2), EvalScore.MateIn(4), true, false, false, MoveClass.Excellent },
        { "a long mate let go is classed by its loss", EvalScore.MateIn(9), Cp(900), true, false, false, MoveClass.Excellent },
        { "walking into mate", Cp(0), EvalScore.MateIn(-3), true, false, false, MoveClass.Blunder },
        { "walking into mate when already worse", Cp(-250), EvalScore.MateIn(-2), true, false, false, MoveClass.Blunder },
        { "a faster mate against a side already mated", EvalScore.MateIn(-5), EvalScore.MateIn(-2), true, false, false, MoveClass.Excellent },
        { "mating is no loss", EvalScore.MateIn(1), EvalScore.Checkmate(whiteWon: true), true, false, false, MoveClass.Excellent },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_move_is_classed_by_the_expected_score_it_lost(string why, EvalScore before, EvalScore after, bool white, bool best, bool only, MoveClass expected)
    {
        // Assert.True is used for its message: a failure shows the row's label.
        Assert.True(expected == MoveClassifier.Classify(before, after, white, best, only), why);
    }

    [Fact]
    public void The_curve_is_even_and_accuracy_falls_from_100_as_the_loss_grows()
    {
        Assert.Equal(0.5, ExpectedScore.ForWhite(Cp(0)));
        // Opposite scores must share one point between the sides, here to 9 decimals.
        Assert.Equal(1, ExpectedScore.ForWhite(Cp(150)) + ExpectedScore.ForWhite(Cp(-150)), 9);
        // For Black, a mate in 4 by Black is worth 1 and a checkmate won by White is worth 0.
        Assert.Equal((1.0, 0.0), (ExpectedScore.For(EvalScore.MateIn(-4), white: false), ExpectedScore.For(EvalScore.Checkmate(true), white: false)));
        // The inputs are losses of expected score, from 0 (nothing lost) to 1 (a sure win turned
        // into a sure loss).
        double[] accuracies = [.. new[] { 0, 0.04, 0.18, 0.30, 1 }.Select(MoveClassifier.Accuracy)];
        Assert.Equal(100, accuracies[0]);
        // Zip pairs neighbours, so accuracy must fall strictly at every step.
        Assert.True(accuracies.Zip(accuracies.Skip(1)).All(p => p.First > p.Second));
        Assert.InRange(accuracies[^1], 0, 5);
    }
}
