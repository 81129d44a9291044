/*
 * Sorts SQLite and file-system exceptions into SaveProblem values by error code. DatabaseFile also
 * uses IsBusy to decide between waiting for a file and treating it as damaged.
 */
using Microsoft.Data.Sqlite;

namespace Chess.Storage;

/// <summary>What a failed write says about why games cannot be saved.</summary>
internal static class SaveProblems
{
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteFull = 13;
    /// <summary>
    /// Compared with HResult, which carries the raw errno on Unix. The 13 here and SqliteFull never
    /// clash, because Of tests the exception type first.
    /// </summary>
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30, PermissionDenied = 13;

    public static SaveProblem Of(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => SaveProblem.NoRoom,
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => SaveProblem.Busy,
        SqliteException { SqliteErrorCode: SqliteReadOnly } => SaveProblem.FolderNotWritable,
        UnauthorizedAccessException => SaveProblem.FolderNotWritable,
        IOException { HResult: NoSpace or QuotaExceeded } => SaveProblem.NoRoom,
        IOException { HResult: ReadOnlyFileSystem or PermissionDenied } => SaveProblem.FolderNotWritable,
        _ => SaveProblem.WriteFailed,
    };

    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;
}
