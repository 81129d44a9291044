using Chess.Tool.Catalogue;
using Microsoft.Data.Sqlite;

namespace Chess.Tool.Db;

/// <summary>
/// Builds the packaged game database from its schema script and, when the script's folder has one, the
/// puzzle catalogue file. The same sources give the same bytes: fixed page size, rollback journal, no time
/// stamps, rows in number order, compacted at the end.
/// </summary>
public static class PristineDatabaseBuilder
{
    /// <summary>Where the script lives in the repository.</summary>
    public const string SchemaRelativePath = "src/Chess.Desktop/assets/db/schema.sql";

    public const int PageSize = 4096;

    /// <summary>Builds <paramref name="outputPath"/> from the script at <paramref name="schemaPath"/>, replacing any old file.</summary>
    public static void Build(string schemaPath, string outputPath)
    {
        string script = File.ReadAllText(schemaPath);
        string catalogue = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(schemaPath))!, PuzzleSourceFile.FileName);
        IReadOnlyList<PuzzleSourceFile.Row> puzzles = File.Exists(catalogue) ? PuzzleSourceFile.Read(catalogue) : [];
        string fullOutput = Path.GetFullPath(outputPath);
        Directory.CreateDirectory(Path.GetDirectoryName(fullOutput)!);
        // Built aside and moved in, so a failed build never leaves half a database behind.
        string partial = fullOutput + ".partial";
        File.Delete(partial);
        try
        {
            Write(script, puzzles, partial);
            File.Move(partial, fullOutput, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
            File.Delete(partial + "-journal");
        }
    }

    /// <summary>The script found from the current folder, or from the tool's own folder, upwards.</summary>
    public static string? FindSchema()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, SchemaRelativePath);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    private static void Write(string script, IReadOnlyList<PuzzleSourceFile.Row> puzzles, string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        using (connection)
        {
            connection.Open();
            Run(connection, $"PRAGMA page_size = {PageSize}; PRAGMA journal_mode = DELETE; PRAGMA auto_vacuum = NONE;");
            using (SqliteTransaction transaction = connection.BeginTransaction())
            {
                Run(connection, script, transaction);
                InsertPuzzles(connection, puzzles, transaction);
                transaction.Commit();
            }
            Run(connection, "VACUUM");
        }
    }

    /// <summary>The catalogue rows with their position and solution in the puzzle text encoding.</summary>
    private static void InsertPuzzles(SqliteConnection connection, IReadOnlyList<PuzzleSourceFile.Row> puzzles, SqliteTransaction transaction)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES ($id, $mateId, $fen, $solution, 0)";
        SqliteParameter id = command.Parameters.Add("$id", SqliteType.Integer);
        SqliteParameter mateId = command.Parameters.Add("$mateId", SqliteType.Integer);
        SqliteParameter fen = command.Parameters.Add("$fen", SqliteType.Text);
        SqliteParameter solution = command.Parameters.Add("$solution", SqliteType.Text);
        foreach (PuzzleSourceFile.Row row in puzzles.OrderBy(r => r.Id))
        {
            id.Value = row.Id;
            mateId.Value = row.MateId;
            fen.Value = ShippedEncoding.Encode(row.Fen);
            solution.Value = ShippedEncoding.Encode(row.Solution);
            command.ExecuteNonQuery();
        }
    }

    private static void Run(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
