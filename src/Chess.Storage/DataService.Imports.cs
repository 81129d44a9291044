using Microsoft.Data.Sqlite;

namespace Chess.Storage;

// Games brought in from a file: many finished games at once.
public sealed partial class DataService
{
    /// <summary>
    /// Stores finished games, each with its positions, in one transaction: all of them or none. Answers
    /// how many were stored. A game without positions is left out.
    /// </summary>
    public int ImportReviews(IReadOnlyList<(Review Review, IReadOnlyList<ChessGame> Positions)> games) =>
        Exclusive(nameof(ImportReviews), 0, () =>
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            using SqliteCommand review = Command(InsertReviewSql + " RETURNING ID", transaction,
                ("$state", 0), ("$type", 0), ("$color", 0), ("$lastFen", ""), ("$level", 0), ("$totalTime", 0),
                ("$youTime", 0f), ("$rivalTime", 0f), ("$cause", 0), ("$dateCreate", 0L));
            int stored = 0;
            foreach (var (game, positions) in games)
            {
                if (positions.Count == 0) continue;
                SqliteParameterCollection p = review.Parameters;
                p["$state"].Value = game.State;
                p["$type"].Value = game.Type;
                p["$color"].Value = game.Color;
                p["$lastFen"].Value = game.LastFen;
                p["$level"].Value = game.Level;
                p["$totalTime"].Value = game.TotalTime;
                p["$youTime"].Value = game.YouTime;
                p["$rivalTime"].Value = game.RivalTime;
                p["$cause"].Value = game.Cause;
                p["$dateCreate"].Value = game.DateCreate;
                long id = Convert.ToInt64(review.ExecuteScalar() ?? 0L);
                game.ID = (int)id;
                foreach (ChessGame position in positions)
                {
                    position.ChessListID = id;
                    InsertRow(id, position, transaction);
                }
                stored++;
            }
            transaction.Commit();
            return stored;
        });
}
