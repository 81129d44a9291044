using Microsoft.Data.Sqlite;

namespace Chess.Storage;

/// <summary>
/// An open, checked database file; <see cref="IsPristineCopy"/> when the packaged copy was just installed,
/// <see cref="ReadOnly"/> when the folder cannot be written and the file is open for reading only.
/// </summary>
internal readonly record struct OpenedDatabase(SqliteConnection Connection, string Path, bool IsPristineCopy, bool ReadOnly = false);
