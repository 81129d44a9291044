using System.Collections.Concurrent;
using Chess.Game.Puzzles;
using Chess.Storage;
using Chess.Search.Mate;
using Microsoft.Data.Sqlite;
using Chess.Search.Board;

namespace Chess.Tool.Catalogue;

/// <summary>
/// Proves every row of a database's Puzzle table again: a legal position, a number and category that
/// agree with its depth, a mate in exactly that many moves with one first move, and a solution that
/// starts with it. Prints one "mate&lt;N&gt;: &lt;count&gt;" line per depth, then "bad: &lt;count&gt;".
/// </summary>
public static class CatalogueChecker
{
    public sealed record StoredPuzzle(int Id, int MateId, string? Fen, string? Solution);

    public static int Run(string databasePath, int workers, TextWriter output, TextWriter error)
    {
        if (!File.Exists(databasePath))
        {
            error.WriteLine($"error: no database at {databasePath}");
            return 1;
        }
        IReadOnlyList<StoredPuzzle> rows;
        try
        {
            rows = ReadRows(databasePath);
        }
        catch (SqliteException e)
        {
            error.WriteLine($"error: cannot read the Puzzle table of {databasePath}: {e.Message}");
            return 1;
        }
        var good = new int[CatalogueLevels.Deepest + 1];
        int bad = 0;
        var problems = new ConcurrentBag<string>();
        using var solvers = new ThreadLocal<MateSolver>(() => new MateSolver(new MateTable(22)));
        // Deepest first, one row at a time: the long proofs start early and no worker is left holding a queue.
        var deepestFirst = Partitioner.Create(rows.OrderByDescending(r => r.Id).ToList(), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(deepestFirst, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(workers, 1, CatalogueBuildOptions.MaxWorkers) }, row =>
        {
            string? problem = Problem(row, solvers.Value!);
            if (problem is null) Interlocked.Increment(ref good[CatalogueLevels.MateInOfId(row.Id)]);
            else
            {
                Interlocked.Increment(ref bad);
                problems.Add($"puzzle {row.Id}: {problem}");
            }
        });
        foreach (string problem in problems.OrderBy(p => p, StringComparer.Ordinal)) error.WriteLine(problem);
        for (int n = 1; n <= CatalogueLevels.Deepest; n++) output.WriteLine($"mate{n}: {good[n]}");
        output.WriteLine($"bad: {bad}");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>Why the row is not a sound puzzle, or null when it is.</summary>
    public static string? Problem(StoredPuzzle row, MateSolver solver)
    {
        int mateIn = CatalogueLevels.MateInOfId(row.Id);
        if (mateIn == 0) return "the number is outside 0..6999";
        if (row.MateId != CatalogueLevels.MateId(mateIn)) return $"category {row.MateId}, expected {CatalogueLevels.MateId(mateIn)}";
        // The game finds a level's puzzles through its configured category range and cell count.
        if (EndGameSetting.Default.Find(mateIn) is not { } level || row.MateId < level.cats[0] || row.MateId > level.cats[1])
            return $"category {row.MateId} is outside the configured range of mate in {mateIn}";
        if (row.Id - CatalogueLevels.FirstId(mateIn) >= level.count) return $"beyond the {level.count} cells of mate in {mateIn}";
        string? fen = ShippedEncoding.Decode(row.Fen);
        if (!Position.TryParseFen(fen, out Position position, out string reason)) return $"not a legal position ({reason})";
        MateAnalysis analysis = solver.Analyse(position, mateIn);
        if (analysis.MateIn == 0) return $"no mate within {mateIn}";
        if (analysis.MateIn < mateIn) return $"a shorter mate in {analysis.MateIn}";
        if (!analysis.HasUniqueFirstMove) return $"more than one first move mates in {mateIn} ({string.Join(", ", analysis.MatingMoves)})";
        string? solution = ShippedEncoding.Decode(row.Solution);
        if (EncryptUtils.IsValidString(solution) && solution.Split(',')[0] != analysis.MatingMoves[0].ToString())
            return $"the solution starts {solution.Split(',')[0]}, the mate starts {analysis.MatingMoves[0]}";
        return null;
    }

    private static IReadOnlyList<StoredPuzzle> ReadRows(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT ID, MateID, Fen, Solution FROM Puzzle ORDER BY ID";
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<StoredPuzzle>();
        while (reader.Read())
        {
            rows.Add(new StoredPuzzle(reader.GetInt32(0), reader.GetInt32(1),
                reader.IsDBNull(2) ? null : reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3)));
        }
        return rows;
    }
}
