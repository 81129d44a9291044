/*
 * Extension methods that run one SQL text on an open connection, each with a command of its own.
 * They take no parameters, so values must already stand in the text.
 */
using Microsoft.Data.Sqlite;

namespace Chess.TestSupport;

/// <summary>Small helpers for statements run directly on a test database.</summary>
public static class Sql
{
    /// <summary>
    /// While a transaction is open on the connection it must be passed in; otherwise the command is
    /// left without one and throws.
    /// </summary>
    public static int Execute(this SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteNonQuery();
    }

    /// <summary>
    /// No row gives 0, because Convert turns null into 0, but a NULL in the row throws.
    /// </summary>
    public static long Long(this SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar());
    }

    /// <summary>
    /// Null for no row, for NULL and for a value that is not text.
    /// </summary>
    public static string? Text(this SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    public static List<long> Longs(this SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader reader = command.ExecuteReader();
        var values = new List<long>();
        while (reader.Read()) values.Add(reader.GetInt64(0));
        return values;
    }
}
