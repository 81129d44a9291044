using Chess.Game.Reviews;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.Game.Tests.Board;
using Chess.Game.Tests.Two;

namespace Chess.Game.Tests.Reviews;

internal static class ReviewRig
{
    /// <summary>Captures on both sides, both castles and a check: every kind of step a replay animates but promotion.</summary>
    public const string Moves = "e2e4 d7d5 e4d5 d8d5 b1c3 d5a5 g1f3 c8g4 f1e2 b8c6 e1g1 e8c8 d2d4 g4f3 e2f3 c6d4 f3b7";

    /// <summary>
    /// A review as the two-player mode writes it: <see cref="Moves"/> played with one minute each, then Black's
    /// minute runs out (White wins on time). Its id becomes the current review id.
    /// </summary>
    public static int StoreTwoPlayerGameLostOnTimeByBlack(RigStorage storage)
    {
        using var game = TwoPlayerRig.New(storage);
        GameData.SetTwoPlayerTotalTime(1);
        game.Enter();
        game.Play(Moves);
        Assert.Equal(ChessColor.BLACK, game.Board.currentSide);
        Assert.True(game.FramesUntil(game.Manager._IsEndGame, 70));
        game.Leave();
        var review = storage.Database.GetLastReview(GameType.TWO_PLAYER)!;
        GameData.currentReviewId = review.ID;
        return review.ID;
    }

    public static ModeRig<BoardReviewManager> New(RigStorage storage) => new(context => new BoardReviewManager(context), storage);
}
