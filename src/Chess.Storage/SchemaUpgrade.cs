using Microsoft.Extensions.Logging;

namespace Chess.Storage;

/// <summary>
/// Brings a device's database from its remembered schema version up to the expected one. Each step
/// runs guarded: a failing step is skipped and the next one still runs.
/// </summary>
public static class SchemaUpgrade
{
    public const string AddFavouriteSql = "ALTER TABLE Review ADD Favourite INTEGER NOT NULL DEFAULT 0";

    public const string CreateMyPuzzleSql =
        "CREATE TABLE IF NOT EXISTS MyPuzzle ( ID INTEGER PRIMARY KEY AUTOINCREMENT, Name TEXT NOT NULL, FEN TEXT NOT NULL, DateCreate NUMERIC NOT NULL )";

    public const string EmptySolutionsSql = "UPDATE Puzzle set Solution = '' ";

    public const string CreateAnalysisSql =
        "CREATE TABLE IF NOT EXISTS Analysis ( ReviewID INTEGER NOT NULL, Ply INTEGER NOT NULL, Fen TEXT NOT NULL, " +
        "ScoreKind INTEGER NOT NULL, Score INTEGER NOT NULL, BestMove TEXT, Pv TEXT NOT NULL, Depth INTEGER NOT NULL, " +
        "PRIMARY KEY (ReviewID, Ply) )";

    /// <summary>Runs the steps the device still lacks and remembers <paramref name="expectedVersion"/>; answers how many statements ran.</summary>
    public static int Run(DataService dataService, ISchemaVersionStore versions, float expectedVersion, ILogger logger)
    {
        // A freshly installed packaged file has the first schema, even where an older copy had been upgraded.
        float version = dataService.IsPristineCopy ? 1f : versions.GetDatabaseVersion();
        if (version >= expectedVersion) return 0;

        // A step belongs to the version it introduces and runs only on the way up to the expected one.
        bool Needs(float step) => version < step && step <= expectedVersion;
        int ran = 0;
        if (Needs(2) && !dataService.HasColumn("Review", "Favourite")) ran += Step(dataService, AddFavouriteSql, logger);
        if (Needs(3)) ran += Step(dataService, CreateMyPuzzleSql, logger);
        if (Needs(4)) ran += Step(dataService, EmptySolutionsSql, logger);
        if (Needs(5)) ran += Step(dataService, CreateAnalysisSql, logger);
        versions.UpdateDatabaseVersion(expectedVersion);
        logger.LogInformation("Database schema brought from version {From} to {To}", version, expectedVersion);
        return ran;
    }

    private static int Step(DataService dataService, string statement, ILogger logger)
    {
        if (!dataService._RunSafeQuery(statement)) logger.LogWarning("Schema step skipped: {Statement}", statement);
        return 1;
    }
}
