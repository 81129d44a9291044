using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Chess.Storage;

/// <summary>
/// The database file on disk: its place in the data folder, its first copy from the packaged file,
/// and the check at opening that sets a damaged file aside and puts a pristine copy in its place.
/// </summary>
internal static class DatabaseFile
{
    public const string DATABASE_NAME = "ChessDB.db";
    public const string LEGACY_DATABASE_NAME = "ChineseChessDB.db";

    // Without these the file is not a game database, whatever SQLite thinks of it.
    private static readonly string[] RequiredTables = ["ChessList", "ChessGame", "Review", "Puzzle"];

    // SQLite's companions of a database file; a stale write-ahead log must never meet another database.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Removes the legacy file, makes sure "ChessDB.db" exists in <paramref name="folder"/> and opens it in
    /// WAL mode with full sync. A file that fails the check is renamed aside (never deleted) and a
    /// pristine copy installed and opened instead.
    /// </summary>
    public static OpenedDatabase Open(string folder, string packagedDatabasePath, ILogger logger)
    {
        Directory.CreateDirectory(folder);
        string legacy = Path.Combine(folder, LEGACY_DATABASE_NAME);
        if (File.Exists(legacy)) File.Delete(legacy);

        string path = string.Format("{0}/{1}", folder, DATABASE_NAME);
        bool pristine = false;
        if (!File.Exists(path))
        {
            logger.LogInformation("Database not in Persistent path");
            // A log or journal left without its database belongs to no copy we could install.
            foreach (string companion in Companions) File.Delete(path + companion);
            InstallPristine(packagedDatabasePath, path);
            logger.LogInformation("Database written");
            pristine = true;
        }

        SqliteConnection? connection = TryOpen(path, out string problem);
        if (connection is not null) return new OpenedDatabase(connection, path, pristine);

        string aside = SetAside(path);
        logger.LogWarning("Database {Path} is damaged ({Problem}); kept as {Aside} and replaced by the packaged copy",
            path, problem, aside);
        InstallPristine(packagedDatabasePath, path);
        connection = TryOpen(path, out problem)
                     ?? throw new IOException($"The packaged database {packagedDatabasePath} is not usable either: {problem}");
        return new OpenedDatabase(connection, path, IsPristineCopy: true);
    }

    public static bool HasTable(SqliteConnection connection, string table)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return Convert.ToInt64(command.ExecuteScalar()) > 0;
    }

    private static SqliteConnection? TryOpen(string path, out string problem)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the life of the process; closing it must really release the file.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            problem = Check(connection);
            if (problem.Length == 0)
            {
                ConfigureDurability(connection);
                return connection;
            }
        }
        catch (SqliteException e)
        {
            problem = e.Message;
        }
        connection.Dispose();
        return null;
    }

    // Empty when the file is a sound game database; otherwise what is wrong with it.
    private static string Check(SqliteConnection connection)
    {
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            using SqliteDataReader reader = command.ExecuteReader();
            if (!reader.Read()) return "no answer to the check";
            string first = reader.GetString(0);
            if (first != "ok") return first;
        }
        foreach (string table in RequiredTables)
            if (!HasTable(connection, table)) return $"no table {table}";
        return string.Empty;
    }

    private static void ConfigureDurability(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        // Each commit reaches the disk before it is reported; a crash keeps every committed move.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;";
        command.ExecuteNonQuery();
    }

    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (string companion in Companions)
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        return aside;
    }

    // Copied beside the target and renamed over it, so an interrupted copy never passes for a database.
    private static void InstallPristine(string packagedDatabasePath, string path)
    {
        if (!File.Exists(packagedDatabasePath))
            throw new FileNotFoundException($"The packaged database is missing: {packagedDatabasePath}", packagedDatabasePath);
        string partial = path + ".partial";
        using (var source = new FileStream(packagedDatabasePath, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var target = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        File.Move(partial, path, overwrite: true);
    }
}
