/*
 * Checks the text ReviewResultLine.Line makes from a stored review's type, final state and cause.
 * The term lookup is passed in as a function: returning each key unchanged shows which terms are
 * chosen and in what order, without any translation.
 */
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Reviews;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Tests.Reviews;

public sealed class ReviewResultLineTests
{
    /// <summary>
    /// Two-player states name a colour and single-player states the user's result; TWO_PLAYER with
    /// WIN doesn't fit and gives an empty line. In SINGLE_PLAYER, WIN, OVER_TIME the computer lost,
    /// so its name stands before the cause. NORMAL and COMPUTER_CAN_MOVE add no brackets.
    /// </summary>
    [Theory]
    [InlineData(GameType.TWO_PLAYER, EndGameState.WHITE_WIN, WLD_Cause_Type.OVER_TIME, "TEXT_WHITE TEXT_STATUS_WIN (TEXT_BLACK: TEXT_TIME_UP)")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.BLACK_WIN, WLD_Cause_Type.USER_REQUEST, "TEXT_BLACK TEXT_STATUS_WIN (TEXT_CAUSE_WHITE_RESIGN)")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.BLACK_WIN, WLD_Cause_Type.NORMAL, "TEXT_BLACK TEXT_STATUS_WIN")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.DRAW, WLD_Cause_Type.DRAW_THREEFOLD_REPETITION, "TEXT_STATUS_DRAW (TEXT_DRAW_THREEFOLD_REPETITION)")]
    [InlineData(GameType.TWO_PLAYER, EndGameState.WIN, WLD_Cause_Type.NORMAL, "")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, WLD_Cause_Type.OVER_TIME, "TEXT_STATUS_WIN (TEXT_COMPUTER: TEXT_TIME_UP)")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.LOSE, WLD_Cause_Type.USER_REQUEST, "TEXT_STATUS_LOSE (TEXT_CAUSE_RESIGN)")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.LOSE, WLD_Cause_Type.DRAW_STALEMATE, "TEXT_STATUS_LOSE (TEXT_YOU: TEXT_DRAW_STALEMATE)")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.WIN, WLD_Cause_Type.COMPUTER_CAN_MOVE, "TEXT_STATUS_WIN")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.DRAW, WLD_Cause_Type.USER_REQUEST, "TEXT_STATUS_DRAW (TEXT_CAUSE_OFFER_DRAW)")]
    [InlineData(GameType.SINGLE_PLAYER, EndGameState.NONE, WLD_Cause_Type.NORMAL, "")]
    public void The_line_is_the_result_then_the_cause_with_the_losers_name_unless_drawn_or_resigned(
        GameType type, EndGameState state, WLD_Cause_Type cause, string expected)
    {
        var review = new Review { Type = (int)type, State = (int)state, Cause = (int)cause };
        Assert.Equal(expected, ReviewResultLine.Line(review, term => term));
    }

    /// <summary>
    /// The cause's term comes back as two spaces, so the line must end after the result instead of
    /// adding brackets around nothing.
    /// </summary>
    [Fact]
    public void A_cause_text_of_white_space_counts_as_none()
    {
        var review = new Review { Type = (int)GameType.TWO_PLAYER, State = (int)EndGameState.WHITE_WIN, Cause = (int)WLD_Cause_Type.OVER_TIME };
        Assert.Equal("White Win", ReviewResultLine.Line(review, term => term switch
        {
            TextTerms.TEXT_WHITE => "White",
            TextTerms.TEXT_STATUS_WIN => "Win",
            _ => "  ",
        }));
    }
}
