using Chess.Frame;
using Chess.Rules;

namespace Chess.Game.Board;

/// <summary>The title and message of the end-of-game dialog, by game type, state and cause.</summary>
public static class EndGameTexts
{
    /// <summary>The term naming why the game ended, or empty when the cause has no text.</summary>
    public static string CauseTerm(WLD_Cause_Type cause, EndGameState state) => cause switch
    {
        WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE => TextTerms.TEXT_DRAW_IMPOSSIBILITY_CHECKMATE,
        WLD_Cause_Type.DRAW_FIFTY_MOVE => TextTerms.TEXT_DRAW_FIFTY_MOVE,
        WLD_Cause_Type.DRAW_THREEFOLD_REPETITION => TextTerms.TEXT_DRAW_THREEFOLD_REPETITION,
        WLD_Cause_Type.DRAW_STALEMATE => TextTerms.TEXT_DRAW_STALEMATE,
        WLD_Cause_Type.OVER_TIME => TextTerms.TEXT_TIME_UP,
        WLD_Cause_Type.USER_REQUEST => state switch
        {
            EndGameState.LOSE => TextTerms.TEXT_CAUSE_RESIGN,
            EndGameState.WHITE_WIN => TextTerms.TEXT_CAUSE_BLACK_RESIGN,
            EndGameState.BLACK_WIN => TextTerms.TEXT_CAUSE_WHITE_RESIGN,
            EndGameState.DRAW => TextTerms.TEXT_CAUSE_OFFER_DRAW,
            _ => "",
        },
        _ => "",
    };

    /// <summary>Translated title and message; none for a combination the dialog keeps its own texts for.</summary>
    public static (string? Title, string? Message) For(GameType gameType, EndGameState state, WLD_Cause_Type cause, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var causeTerm = CauseTerm(cause, state);
        var causeText = causeTerm.Length == 0 ? "" : t(causeTerm);
        var congratulations = t(TextTerms.TEXT_CONGRATULATIONS) + "!";
        return (gameType, state) switch
        {
            (GameType.SINGLE_PLAYER, EndGameState.WIN) => (t(TextTerms.TEXT_YOU_WIN), congratulations),
            (GameType.SINGLE_PLAYER, EndGameState.LOSE) => (t(TextTerms.TEXT_YOU_LOSE), t(TextTerms.TEXT_TRY_AGAIN) + "!"),
            (GameType.SINGLE_PLAYER, _) => (t(TextTerms.TEXT_DRAW), causeText),
            (GameType.TWO_PLAYER, EndGameState.WHITE_WIN or EndGameState.BLACK_WIN) => (
                t(state == EndGameState.WHITE_WIN ? TextTerms.TEXT_WHITE_WIN : TextTerms.TEXT_BLACK_WIN),
                causeText.Length > 0
                    ? t(state == EndGameState.BLACK_WIN ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK) + ": " + causeText
                    : congratulations),
            (GameType.TWO_PLAYER, EndGameState.DRAW) => (t(TextTerms.TEXT_DRAW), causeText),
            (GameType.PUZZLE, EndGameState.WIN) => (t(TextTerms.TEXT_PUZZLE_SOLVED), congratulations),
            (GameType.PUZZLE, EndGameState.LOSE) => (t(TextTerms.TEXT_YOU_LOSE),
                string.Format("{0}. {1}!", t(TextTerms.TEXT_NOT_CORRECT_MOVE), t(TextTerms.TEXT_TRY_AGAIN))),
            _ => (null, null),
        };
    }

    /// <summary>WIN, WHITE_WIN and BLACK_WIN look like a win, LOSE like a loss, anything else like a draw.</summary>
    public static EndGameResult ResultOf(EndGameState state) => state switch
    {
        EndGameState.WIN or EndGameState.WHITE_WIN or EndGameState.BLACK_WIN => EndGameResult.WIN,
        EndGameState.LOSE => EndGameResult.LOSE,
        _ => EndGameResult.DRAW,
    };
}
