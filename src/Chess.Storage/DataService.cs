using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Storage;

/// <summary>
/// Owns the one SQLite connection of the game database and every statement run on it. Each public
/// operation holds the connection alone (the history panels' worker shares it with the main
/// thread) and answers its empty value, never an SQLite exception, when the database refuses it.
/// </summary>
public sealed partial class DataService : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly ILogger _logger;
    private readonly Lock _gate = new();
    private bool _disposed;
    // Set once at opening when the file must not be written at all; every write is then refused unseen.
    private SaveProblem _refusal;
    private SaveProblem _lastWrite;

    private DataService(OpenedDatabase opened, ILogger logger)
    {
        _connection = opened.Connection;
        DatabasePath = opened.Path;
        IsPristineCopy = opened.IsPristineCopy;
        IsReadOnly = opened.ReadOnly;
        _refusal = opened.ReadOnly ? SaveProblem.FolderNotWritable : SaveProblem.None;
        _logger = logger;
    }

    /// <summary>The database file this service works on.</summary>
    public string DatabasePath { get; }

    /// <summary>
    /// The packaged copy was installed by this opening (first start, or a damaged file replaced): its
    /// schema is the packaged one, whatever version the preferences remember.
    /// </summary>
    public bool IsPristineCopy { get; }

    /// <summary>The data folder cannot be written: the file is open for reading only.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Why writes fail: refused since opening, or what the last write ran into; none while they work.</summary>
    public SaveProblem Problem
    {
        get
        {
            lock (_gate) return _refusal != SaveProblem.None ? _refusal : _lastWrite;
        }
    }

    /// <summary>Raised after a write whenever <see cref="Problem"/> changed, on the thread that wrote.</summary>
    public event Action<SaveProblem>? ProblemChanged;

    /// <summary>
    /// Prepares "ChessDB.db" in <paramref name="folder"/> (legacy file removed, first copy from the
    /// packaged file, a damaged file set aside and replaced) and opens it.
    /// </summary>
    /// <exception cref="IOException">The database could not be made usable.</exception>
    /// <exception cref="DatabaseUnusableException">Nothing could be opened; its problem says why.</exception>
    public static DataService Open(string folder, string packagedDatabasePath, ILogger? logger = null, BusyWait? busy = null)
    {
        logger ??= NullLogger.Instance;
        return new DataService(DatabaseFile.Open(folder, packagedDatabasePath, logger, busy ?? BusyWait.Default), logger);
    }

    /// <summary>
    /// Runs one statement in its own transaction; an SQLite error rolls it back and answers false.
    /// </summary>
    public bool _RunSafeQuery(string query, params (string Name, object? Value)[] arguments) =>
        Write(nameof(_RunSafeQuery), false, () => RunInTransaction(query, arguments));

    /// <summary>From now on every write is refused for <paramref name="problem"/> (a file whose layout the game cannot write).</summary>
    public void RefuseWrites(SaveProblem problem)
    {
        lock (_gate) _refusal = problem;
    }

    /// <summary>Closes the connection; afterwards every operation answers its empty value.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            DisposeCachedCommands();
            _connection.Dispose();
        }
    }

    private bool RunInTransaction(string query, (string Name, object? Value)[] arguments)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        try
        {
            using SqliteCommand command = Command(query, transaction, arguments);
            command.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            _logger.LogWarning("Statement failed and was rolled back: {Query}: {Message}", query, e.Message);
            transaction.Rollback();
            throw;
        }
    }

    // A write: refused while the file must not be written; its outcome is what Problem reports.
    private T Write<T>(string operation, T fallback, Func<T> body)
    {
        SaveProblem before, after;
        T result = fallback;
        lock (_gate)
        {
            if (_disposed || _refusal != SaveProblem.None) return fallback;
            before = _lastWrite;
            try
            {
                result = body();
                _lastWrite = SaveProblem.None;
            }
            catch (SqliteException e)
            {
                _logger.LogWarning("Database operation {Operation} failed: {Message}", operation, e.Message);
                _lastWrite = SaveProblems.Of(e);
            }
            after = _lastWrite;
        }
        if (after != before) ProblemChanged?.Invoke(after);
        return result;
    }

    // One operation at a time on the connection; an SQLite failure becomes the operation's empty answer.
    private T Exclusive<T>(string operation, T fallback, Func<T> body)
    {
        lock (_gate)
        {
            if (_disposed) return fallback;
            try
            {
                return body();
            }
            catch (SqliteException e)
            {
                _logger.LogWarning("Database operation {Operation} failed: {Message}", operation, e.Message);
                return fallback;
            }
        }
    }

    private SqliteCommand Command(string sql, SqliteTransaction? transaction, params (string Name, object? Value)[] arguments)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach ((string name, object? value) in arguments)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private int Execute(string sql, SqliteTransaction? transaction, params (string Name, object? Value)[] arguments)
    {
        using SqliteCommand command = Command(sql, transaction, arguments);
        return command.ExecuteNonQuery();
    }

    private long Scalar(string sql, params (string Name, object? Value)[] arguments)
    {
        using SqliteCommand command = Command(sql, null, arguments);
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L);
    }

    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] arguments)
    {
        using SqliteCommand command = Command(sql, null, arguments);
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(map(reader));
        return rows;
    }

    private T? First<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] arguments) where T : class
    {
        using SqliteCommand command = Command(sql, null, arguments);
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? map(reader) : null;
    }

    // The number of rows a query returns, counted by SQLite rather than by fetching them.
    private int CountRows(string sql) => (int)Scalar("SELECT count(*) FROM (" + sql + ")");
}
