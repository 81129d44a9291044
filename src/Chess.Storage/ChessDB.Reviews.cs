using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Storage;

// Finished games: the history list and the favourites.
public sealed partial class ChessDB
{
    /// <summary>
    /// Stores a finished game and answers its identifier; -1 for a puzzle game, -2 when nothing was stored.
    /// </summary>
    public int InsertReview(int state, GameType type, ChessColor myColor, string lastFen, int level, int totalTime,
        float youTime, float rivalTime, WLD_Cause_Type cause, long dateCreate)
    {
        if (GameData._IsPuzzleGame(type)) return -1;
        return dataService?.InsertReview(state, (int)type, (int)myColor, lastFen, level, totalTime, youTime, rivalTime,
            (int)cause, dateCreate) ?? -2;
    }

    /// <summary>The positions of a finished game, in ascending index.</summary>
    public List<ChessGame> GetReviewChessGame(int reviewId) => dataService?.GetChessGames(reviewId) ?? [];

    public Review? GetReviewById(int id) => dataService?.GetReviewById(id);

    public Review? GetLastReview(GameType gameType) => dataService?.GetLastReview((int)gameType);

    public Review? GetReviewByIndex(int index) => dataService?.GetReviewByIndex(index);

    public Review? GetFavouriteByIndex(int index) => dataService?.GetFavouriteByIndex(index);

    public int GetTotalRecordReview() => dataService?.GetTotalRecordReview() ?? 0;

    public int GetTotalRecordFavourite() => dataService?.GetTotalRecordFavourite() ?? 0;

    public bool UpdateFavouriteReviewById(int reviewId, bool isFavourite) =>
        dataService?.UpdateFavouriteReviewById(reviewId, isFavourite) ?? false;

    public void DeleteReviewById(int reviewId) => dataService?.DeleteReviewById(reviewId);

    /// <summary>Keeps the newest <paramref name="limit"/> non-favourite games; removes up to 1000 older ones per run.</summary>
    public void ClearOldReview(int limit) => dataService?._ClearOldRecordReview(limit);
}
