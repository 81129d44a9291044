/*
 * Writes finished games and puzzles straight into a test database by SQL. Each public method runs
 * in a transaction of its own on the caller's connection, which must therefore be open with no
 * transaction pending. Reviews adds to what is there, while Puzzles and Catalogue go through
 * ReplaceCatalogue, which empties the Puzzle table first. Parameters are created once per command
 * and only their values change from row to row.
 */
using Chess.Storage;
using Microsoft.Data.Sqlite;

namespace Chess.TestSupport;

/// <summary>Fills a test database quickly: one transaction, prepared statements.</summary>
public static class Seed
{
    public const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>Adds <paramref name="count"/> finished games, oldest first, each with <paramref name="positions"/> positions; answers their identifiers.</summary>
    public static List<long> Reviews(SqliteConnection connection, int count, bool favourite, int positions)
    {
        var ids = new List<long>(count);
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand review = connection.CreateCommand();
        // A command runs only when it carries the connection's open transaction.
        review.Transaction = transaction;
        // RETURNING ID makes ExecuteScalar answer the key of the new row, which the positions
        // need.
        review.CommandText =
            "INSERT INTO Review (State, Type, Color, LastFen, Level, TotalTime, YouTime, RivalTime, Cause, DateCreate, Favourite) " +
            "VALUES (1, 1, 0, $fen, 1, 0, 0, 0, 0, $date, $favourite) RETURNING ID";
        review.Parameters.AddWithValue("$fen", StartFen);
        SqliteParameter date = review.Parameters.Add("$date", SqliteType.Integer);
        review.Parameters.AddWithValue("$favourite", favourite ? 1 : 0);

        using SqliteCommand position = connection.CreateCommand();
        position.Transaction = transaction;
        position.CommandText =
            "INSERT INTO ChessGame (ChessListID, Fen, LastMove, FromType, EatID, PromoteType, ChessIndex) VALUES ($list, $fen, 'e2e4', 6, -1, 0, $index)";
        SqliteParameter list = position.Parameters.Add("$list", SqliteType.Integer);
        position.Parameters.AddWithValue("$fen", StartFen);
        SqliteParameter index = position.Parameters.Add("$index", SqliteType.Integer);

        // Adding the loop index gives strictly rising dates even though the rows are written in
        // one go: three games get baseTicks, +1 and +2, so sorting by date has no ties.
        long baseTicks = DateTime.Now.Ticks;
        for (int i = 0; i < count; i++)
        {
            date.Value = baseTicks + i;
            long id = Convert.ToInt64(review.ExecuteScalar());
            ids.Add(id);
            list.Value = id;
            // With positions = 3 the ChessIndex values are 0, 1 and 2; the rows of one game differ
            // in nothing else that is set here. Zero leaves a game without positions.
            for (int p = 0; p < positions; p++)
            {
                index.Value = p;
                position.ExecuteNonQuery();
            }
        }
        transaction.Commit();
        return ids;
    }

    /// <summary>Replaces the shipped catalogue with puzzles numbered from <paramref name="firstId"/> with a non-empty solution.</summary>
    public static void Puzzles(SqliteConnection connection, int firstId, int count, int mateId) =>
        ReplaceCatalogue(connection, Enumerable.Range(firstId, count).Select(id => (id, mateId, "Zm9v", "YmFy")));

    /// <summary>Replaces the shipped catalogue with these positions, stored encoded as the shipped ones are.</summary>
    public static void Catalogue(SqliteConnection connection, params (int Id, int MateId, string Fen)[] puzzles) =>
        ReplaceCatalogue(connection, puzzles.Select(p => (p.Id, p.MateId, EncryptUtils.EncryptString(p.Fen)!, "")));

    /// <summary>
    /// Stores Fen and Solution just as given, so callers must encode them first. Delete and inserts
    /// share one transaction: if an insert throws, the uncommitted transaction is rolled back on
    /// disposal and the old catalogue stays.
    /// </summary>
    private static void ReplaceCatalogue(SqliteConnection connection, IEnumerable<(int Id, int MateId, string Fen, string Solution)> rows)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        connection.Execute("DELETE FROM Puzzle", transaction);
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES ($id, $mate, $fen, $solution, 0)";
        SqliteParameter id = command.Parameters.Add("$id", SqliteType.Integer);
        SqliteParameter mate = command.Parameters.Add("$mate", SqliteType.Integer);
        SqliteParameter fen = command.Parameters.Add("$fen", SqliteType.Text);
        SqliteParameter solution = command.Parameters.Add("$solution", SqliteType.Text);
        // The callers pass lazy sequences, so their projections, including the encryption in
        // Catalogue, run during this loop.
        foreach (var row in rows)
        {
            (id.Value, mate.Value, fen.Value, solution.Value) = (row.Id, row.MateId, row.Fen, row.Solution);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }
}
