using Microsoft.Data.Sqlite;

namespace Chess.Storage;

/// <summary>An open, checked database file; <see cref="IsPristineCopy"/> when the packaged copy was just installed.</summary>
internal readonly record struct OpenedDatabase(SqliteConnection Connection, string Path, bool IsPristineCopy);
