using System.Text;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage;

namespace Chess.Game.Pgn;

/// <summary>Finished games of the history as PGN, one or a whole tab of them in one text.</summary>
public static class ReviewPgn
{
    /// <summary>"You" and the level's name for a game against the computer, White and Black otherwise.</summary>
    public static string PlayerName(Review? review, bool isYou, ChessColor color, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (review?.Type == (int)GameType.SINGLE_PLAYER) return isYou ? t(TextTerms.TEXT_YOU) : LevelUtils._GetNameOfLevel(LevelUtils._GetLevel(review.Level), t);
        return t(color == ChessColor.WHITE ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK);
    }

    public static string Text(Review review, IReadOnlyList<ChessGame> positions, Func<string, string> t, string site)
    {
        ArgumentNullException.ThrowIfNull(review);
        ArgumentNullException.ThrowIfNull(positions);
        var mine = review.Color == (int)ChessColor.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
        string result = PgnOutcome.Result(Enum.IsDefined((EndGameState)review.State) ? (EndGameState)review.State : EndGameState.NONE, mine);
        string eventName = review.Type == (int)GameType.SINGLE_PLAYER ? t(TextTerms.TEXT_SINGLE_PLAYER) : t(TextTerms.TEXT_TWO_PLAYERS);
        var tags = PgnTags.SevenTags(eventName, site, TimeUtils._FromLongTimeWCultureInfo(review.DateCreate, PgnDate.Pattern),
            PgnTags.NoRound, PlayerName(review, mine == ChessColor.WHITE, ChessColor.WHITE, t),
            PlayerName(review, mine == ChessColor.BLACK, ChessColor.BLACK, t), result);
        var sans = BoardManager.ReplaySan(positions).Select(s => s.San).ToList();
        return PgnWriter.Write(tags, positions.Count > 0 ? positions[0].Fen : null, sans, result);
    }

    /// <summary>Every game of the history, or of the favourites, newest first, as one file's text.</summary>
    public static string All(ChessDB db, bool favourites, Func<string, string> t, string site)
    {
        ArgumentNullException.ThrowIfNull(db);
        var text = new StringBuilder();
        for (int i = 0; ; i++)
        {
            Review? review = favourites ? db.GetFavouriteByIndex(i) : db.GetReviewByIndex(i);
            if (review == null) break;
            if (text.Length > 0) text.Append('\n');
            text.Append(Text(review, db.GetReviewChessGame(review.ID), t, site));
        }
        return text.ToString();
    }
}
