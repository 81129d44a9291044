using System.Globalization;
using Chess.Frame;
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
    /// pristine copy installed and opened instead; a file another program holds locked is waited for,
    /// never set aside. A folder that cannot be written gets its database opened for reading only.
    /// </summary>
    /// <exception cref="DatabaseUnusableException">Nothing can be opened; its problem says why.</exception>
    public static OpenedDatabase Open(string folder, string packagedDatabasePath, ILogger logger, BusyWait busy)
    {
        Directory.CreateDirectory(folder);
        string path = string.Format("{0}/{1}", folder, DATABASE_NAME);
        UnixFile.Kind kind = UnixFile.KindOf(path);
        if (kind is UnixFile.Kind.Directory or UnixFile.Kind.Other)
            throw new DatabaseUnusableException(SaveProblem.NotAFile, $"{path} is not a file");

        if (!IsWritableFolder(folder))
        {
            if (kind == UnixFile.Kind.Missing)
                throw new DatabaseUnusableException(SaveProblem.FolderNotWritable, $"{folder} cannot be written and holds no database");
            return new OpenedDatabase(OpenForReading(path), path, IsPristineCopy: false, ReadOnly: true);
        }

        string legacy = Path.Combine(folder, LEGACY_DATABASE_NAME);
        if (File.Exists(legacy)) File.Delete(legacy);

        bool pristine = false;
        if (kind == UnixFile.Kind.Missing)
        {
            logger.LogInformation("Database not in Persistent path");
            // A log or journal left without its database belongs to no copy we could install.
            foreach (string companion in Companions) File.Delete(path + companion);
            InstallPristine(packagedDatabasePath, path);
            logger.LogInformation("Database written");
            pristine = true;
        }

        SqliteConnection? connection = TryOpenWaiting(path, busy, logger, out string problem);
        if (connection is not null) return new OpenedDatabase(connection, path, pristine);

        string aside = SetAside(path);
        logger.LogWarning("Database {Path} is damaged ({Problem}); kept as {Aside} and replaced by the packaged copy",
            path, problem, aside);
        InstallPristine(packagedDatabasePath, path);
        connection = TryOpenWaiting(path, busy, logger, out problem)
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

    // Busy is no damage: the check is tried again, and a file still locked after that is left alone.
    private static SqliteConnection? TryOpenWaiting(string path, BusyWait busy, ILogger logger, out string problem)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return TryOpen(path, busy.Seconds, out problem);
            }
            catch (SqliteException e) when (SaveProblems.IsBusy(e))
            {
                if (attempt >= busy.Attempts)
                    throw new DatabaseUnusableException(SaveProblem.Busy, $"{path} is locked by another program", e);
                logger.LogWarning("Database {Path} is locked by another program; waiting for it (attempt {Attempt} of {Attempts})",
                    path, attempt, busy.Attempts);
            }
        }
    }

    private static SqliteConnection? TryOpen(string path, int busySeconds, out string problem)
    {
        SqliteConnection connection = Connection(path, SqliteOpenMode.ReadWriteCreate, busySeconds);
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
        catch (SqliteException e) when (!SaveProblems.IsBusy(e))
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
    }

    // Reading a WAL database needs its shared-memory file: one left by a crash serves; without it the
    // file is read as it stands, which is all of it once the last run closed cleanly.
    private static SqliteConnection OpenForReading(string path)
    {
        foreach (string source in new[] { path, $"file:{Uri.EscapeDataString(path).Replace("%2F", "/")}?immutable=1" })
        {
            SqliteConnection connection = Connection(source, SqliteOpenMode.ReadOnly, 5);
            try
            {
                connection.Open();
                if (Check(connection).Length == 0) return connection;
            }
            catch (SqliteException)
            {
            }
            connection.Dispose();
        }
        throw new DatabaseUnusableException(SaveProblem.FolderNotWritable, $"{path} cannot be read from a folder that cannot be written");
    }

    private static SqliteConnection Connection(string source, SqliteOpenMode mode, int busySeconds) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            // One connection for the life of the process; closing it must really release the file.
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());

    private static bool IsWritableFolder(string folder)
    {
        string probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && SaveProblems.Of(e) == SaveProblem.FolderNotWritable)
        {
            return false;
        }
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
        try
        {
            using (var source = new FileStream(packagedDatabasePath, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var target = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(partial); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw new DatabaseUnusableException(SaveProblems.Of(e), $"the packaged database could not be copied to {path}: {e.Message}", e);
        }
    }
}
