using Microsoft.Data.Sqlite;

namespace Chess.Storage;

// Finished games: the history list, the favourites and their clean-up.
public sealed partial class DataService
{
    private const string InsertReviewSql =
        "INSERT INTO Review (State, Type, Color, LastFen, Level, TotalTime, YouTime, RivalTime, Cause, DateCreate, Favourite) " +
        "VALUES ($state, $type, $color, $lastFen, $level, $totalTime, $youTime, $rivalTime, $cause, $dateCreate, 0)";

    private const string LastInsertRowIdSql = "select last_insert_rowid()";
    private const string SelectReviewByIdSql = "SELECT * FROM Review WHERE ID = $id";
    private const string SelectLastReviewSql = "SELECT *  FROM Review WHERE Type = $type ORDER BY DateCreate DESC LIMIT 1";
    private const string SelectReviewByIndexSql = "SELECT * FROM Review ORDER BY DateCreate DESC LIMIT 1 OFFSET $index";
    private const string SelectFavouriteByIndexSql = "SELECT * FROM Review WHERE Favourite == 1 ORDER BY DateCreate DESC LIMIT 1 OFFSET $index";
    private const string SelectAllReviewSql = "SELECT * FROM Review";
    private const string SelectAllFavouriteSql = "SELECT * FROM Review WHERE Favourite == 1";
    private const string UpdateFavouriteSql = "UPDATE Review SET Favourite = $favourite WHERE ID = $id";
    private const string DeleteReviewChessGameSql = "DELETE from ChessGame where ChessListID = $id";
    private const string DeleteReviewSql = "DELETE from Review where ID = $id";
    private const string DeleteReviewAnalysisSql = "DELETE FROM Analysis WHERE ReviewID = $id";

    private const string ClearOldChessGameSql =
        "DELETE FROM ChessGame WHERE ChessListID IN (SELECT ID FROM REVIEW WHERE Favourite < 1 ORDER BY ID DESC LIMIT 1000 OFFSET $limit)";

    private const string ClearOldAnalysisSql =
        "DELETE FROM Analysis WHERE ReviewID IN (SELECT ID FROM REVIEW WHERE Favourite < 1 ORDER BY ID DESC LIMIT 1000 OFFSET $limit)";

    private const string ClearOldReviewSql =
        "DELETE FROM Review WHERE ID IN (SELECT ID FROM REVIEW WHERE Favourite < 1 ORDER BY ID  DESC LIMIT 1000 OFFSET $limit)";

    /// <summary>
    /// Inserts a finished game (not a favourite) and answers its identifier, or -2 when no row was
    /// added or no positive identifier came back.
    /// </summary>
    public int InsertReview(int state, int type, int color, string lastFen, int level, int totalTime,
        float youTime, float rivalTime, int cause, long dateCreate) =>
        Write(nameof(InsertReview), -2, () =>
        {
            int added = Execute(InsertReviewSql, null,
                ("$state", state), ("$type", type), ("$color", color), ("$lastFen", lastFen), ("$level", level),
                ("$totalTime", totalTime), ("$youTime", youTime), ("$rivalTime", rivalTime), ("$cause", cause),
                ("$dateCreate", dateCreate));
            if (added != 1) return -2;
            // Read under the same hold of the connection, so the identifier is this insert's.
            long id = Scalar(LastInsertRowIdSql);
            return id > 0 && id <= int.MaxValue ? (int)id : -2;
        });

    public Review? GetReviewById(int id) =>
        Exclusive(nameof(GetReviewById), null, () => First(SelectReviewByIdSql, RecordReader.Review, ("$id", id)));

    /// <summary>The newest finished game of <paramref name="type"/>, or none.</summary>
    public Review? GetLastReview(int type) =>
        Exclusive(nameof(GetLastReview), null, () => First(SelectLastReviewSql, RecordReader.Review, ("$type", type)));

    /// <summary>The finished game at <paramref name="index"/>, newest first, or none past the end.</summary>
    public Review? GetReviewByIndex(int index) =>
        Exclusive(nameof(GetReviewByIndex), null, () => First(SelectReviewByIndexSql, RecordReader.Review, ("$index", index)));

    /// <summary>The favourite at <paramref name="index"/>, newest first, or none past the end.</summary>
    public Review? GetFavouriteByIndex(int index) =>
        Exclusive(nameof(GetFavouriteByIndex), null, () => First(SelectFavouriteByIndexSql, RecordReader.Review, ("$index", index)));

    public int GetTotalRecordReview() => Exclusive(nameof(GetTotalRecordReview), 0, () => CountRows(SelectAllReviewSql));

    public int GetTotalRecordFavourite() => Exclusive(nameof(GetTotalRecordFavourite), 0, () => CountRows(SelectAllFavouriteSql));

    /// <summary>Marks or unmarks a favourite (stored as 1 or 0); false when the statement failed.</summary>
    public bool UpdateFavouriteReviewById(int reviewId, bool isFavourite) =>
        _RunSafeQuery(UpdateFavouriteSql, ("$favourite", isFavourite ? 1 : 0), ("$id", reviewId));

    /// <summary>Deletes a finished game, its positions first.</summary>
    public void DeleteReviewById(int reviewId)
    {
        _RunSafeQuery(DeleteReviewChessGameSql, ("$id", reviewId));
        _RunSafeQuery(DeleteReviewAnalysisSql, ("$id", reviewId));
        _RunSafeQuery(DeleteReviewSql, ("$id", reviewId));
    }

    /// <summary>
    /// Keeps the newest <paramref name="limit"/> non-favourite games and removes up to 1000 older ones
    /// with their positions, in one transaction; favourites are never removed. False when nothing ran.
    /// </summary>
    public bool _ClearOldRecordReview(int limit) =>
        // A negative offset counts as none in SQLite and would remove the newest games.
        limit >= 0 && Write(nameof(_ClearOldRecordReview), false, () =>
        {
            // Disposing an uncommitted transaction rolls both deletes back together.
            using SqliteTransaction transaction = _connection.BeginTransaction();
            Execute(ClearOldChessGameSql, transaction, ("$limit", limit));
            Execute(ClearOldAnalysisSql, transaction, ("$limit", limit));
            Execute(ClearOldReviewSql, transaction, ("$limit", limit));
            transaction.Commit();
            return true;
        });
}
