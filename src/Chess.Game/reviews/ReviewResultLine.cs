using Chess.Frame;
using Chess.Game.Board;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Reviews;

/// <summary>
/// The result of a finished game as one line ("White Win (Black: Time up)"), shown at the end of a replay,
/// in the summary dialog and in the history list. Every text goes through <c>t</c>.
/// </summary>
public static class ReviewResultLine
{
    public static string Result(Review review, Func<string, string> t)
    {
        var state = (EndGameState)review.State;
        if (review.Type == (int)GameType.TWO_PLAYER)
        {
            return state switch
            {
                EndGameState.WHITE_WIN => string.Format("{0} {1}", t(TextTerms.TEXT_WHITE), t(TextTerms.TEXT_STATUS_WIN)),
                EndGameState.BLACK_WIN => string.Format("{0} {1}", t(TextTerms.TEXT_BLACK), t(TextTerms.TEXT_STATUS_WIN)),
                EndGameState.DRAW => t(TextTerms.TEXT_STATUS_DRAW),
                _ => string.Empty,
            };
        }
        return state switch
        {
            EndGameState.WIN => t(TextTerms.TEXT_STATUS_WIN),
            EndGameState.LOSE => t(TextTerms.TEXT_STATUS_LOSE),
            EndGameState.DRAW => t(TextTerms.TEXT_STATUS_DRAW),
            _ => string.Empty,
        };
    }

    /// <summary>The cause's text, trimmed; none for a mate, a computer that could not move or an unknown cause.</summary>
    public static string Cause(Review review, Func<string, string> t)
    {
        string term = EndGameTexts.CauseTerm((WLD_Cause_Type)review.Cause, (EndGameState)review.State);
        return term.Length == 0 ? string.Empty : t(term).Trim();
    }

    public static string Line(Review review, Func<string, string> t)
    {
        string result = Result(review, t);
        string cause = Cause(review, t);
        if (cause.Length == 0) return result;
        if (review.State == (int)EndGameState.DRAW || review.Cause == (int)WLD_Cause_Type.USER_REQUEST)
            return string.Format("{0} ({1})", result, cause);
        return string.Format("{0} ({1}: {2})", result, LoserName(review, t), cause);
    }

    private static string LoserName(Review review, Func<string, string> t)
    {
        var state = (EndGameState)review.State;
        if (review.Type == (int)GameType.TWO_PLAYER)
            return t(state == EndGameState.WHITE_WIN ? TextTerms.TEXT_BLACK : TextTerms.TEXT_WHITE);
        return t(state == EndGameState.WIN ? TextTerms.TEXT_COMPUTER : TextTerms.TEXT_YOU);
    }
}
