/*
 * Turns a stored game's type, state and cause codes into translated text. Result names the outcome
 * and Cause the reason; Line calls both and decides whether the reason stands alone in brackets or
 * follows the name of the losing side. Nothing is kept between calls: the caller passes the
 * translator, and a combination with no case gives an empty string instead of an exception.
 */
using Chess.Frame;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Desktop.Dialogs;

/// <summary>The result line of a finished game, as the history list and the summary dialog show it.</summary>
public static class ReviewResultText
{
    /// <summary>
    /// Codes compared with Review.State. Result accepts 3 and 4 only for two-player games, 1 and 2
    /// only for the others, and 5 for both.
    /// </summary>
    public const int WIN = 1, LOSE = 2, WHITE_WIN = 3, BLACK_WIN = 4, DRAW = 5;

    /// <summary>
    /// The two-player catch-all has to stay above the general arms, or a two-player game with state
    /// 1 would read as a win for the user.
    /// </summary>
    public static string Result(Review review, Func<string, string> t) => (review.Type, review.State) switch
    {
        ((int)GameType.TWO_PLAYER, WHITE_WIN) => $"{t(TextTerms.TEXT_WHITE)} {t(TextTerms.TEXT_STATUS_WIN)}",
        ((int)GameType.TWO_PLAYER, BLACK_WIN) => $"{t(TextTerms.TEXT_BLACK)} {t(TextTerms.TEXT_STATUS_WIN)}",
        ((int)GameType.TWO_PLAYER, DRAW) => t(TextTerms.TEXT_STATUS_DRAW),
        ((int)GameType.TWO_PLAYER, _) => string.Empty,
        (_, WIN) => t(TextTerms.TEXT_STATUS_WIN),
        (_, LOSE) => t(TextTerms.TEXT_STATUS_LOSE),
        (_, DRAW) => t(TextTerms.TEXT_STATUS_DRAW),
        _ => string.Empty,
    };

    /// <summary>
    /// The side that resigned is the opposite of the winner, so WHITE_WIN gives the black
    /// resignation text.
    /// </summary>
    public static string Cause(Review review, Func<string, string> t) => ((WLD_Cause_Type)review.Cause switch
    {
        WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE => t(TextTerms.TEXT_DRAW_IMPOSSIBILITY_CHECKMATE),
        WLD_Cause_Type.DRAW_FIFTY_MOVE => t(TextTerms.TEXT_DRAW_FIFTY_MOVE),
        WLD_Cause_Type.DRAW_THREEFOLD_REPETITION => t(TextTerms.TEXT_DRAW_THREEFOLD_REPETITION),
        WLD_Cause_Type.DRAW_STALEMATE => t(TextTerms.TEXT_DRAW_STALEMATE),
        WLD_Cause_Type.OVER_TIME => t(TextTerms.TEXT_TIME_UP),
        WLD_Cause_Type.USER_REQUEST => review.State switch
        {
            LOSE => t(TextTerms.TEXT_CAUSE_RESIGN),
            WHITE_WIN => t(TextTerms.TEXT_CAUSE_BLACK_RESIGN),
            BLACK_WIN => t(TextTerms.TEXT_CAUSE_WHITE_RESIGN),
            DRAW => t(TextTerms.TEXT_CAUSE_OFFER_DRAW),
            _ => string.Empty,
        },
        _ => string.Empty,
    }).Trim();

    public static string Line(Review review, Func<string, string> t)
    {
        string result = Result(review, t);
        string cause = Cause(review, t);
        if (cause.Length == 0) return result;
        if (review.State == DRAW || review.Cause == (int)WLD_Cause_Type.USER_REQUEST) return $"{result} ({cause})";
        // The loser is the opposite of the winning state: a two-player game with state 3 lost on
        // time names Black before the time-up text.
        string loser = review.Type == (int)GameType.TWO_PLAYER
            ? t(review.State == WHITE_WIN ? TextTerms.TEXT_BLACK : TextTerms.TEXT_WHITE)
            : t(review.State == WIN ? TextTerms.TEXT_COMPUTER : TextTerms.TEXT_YOU);
        return $"{result} ({loser}: {cause})";
    }
}
