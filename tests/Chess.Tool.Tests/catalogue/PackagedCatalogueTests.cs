/*
 * Checks the puzzle catalogue at both ends: the packaged database must hold the rows of the source
 * file, and the writer must number a list of puzzles in the agreed way. The first test compares
 * the two row lists, then checks each level of the source rows against the limits of the catalogue
 * and of the game. The lists are known to be equal by then, so those checks hold for the database
 * as well. The second test writes made-up puzzles to a temp file and reads them back.
 */
using Chess.Game.Puzzles;
using Chess.Tool;
using Chess.Tool.Catalogue;
using Microsoft.Data.Sqlite;
using Chess.TestSupport;
using Chess.Tool.Db;
using Chess.Search.Board;

namespace Chess.Tool.Tests.Catalogue;

public sealed class PackagedCatalogueTests
{
    private static string SourcePath =>
        Path.Combine(Path.GetDirectoryName(PristineDatabaseBuilder.FindSchema() ?? throw new FileNotFoundException("schema script not found"))!,
            PuzzleSourceFile.FileName);

    [Fact]
    public void The_packaged_puzzles_are_the_source_file_numbered_level_by_level()
    {
        IReadOnlyList<PuzzleSourceFile.Row> source = PuzzleSourceFile.Read(SourcePath);
        var packaged = new List<PuzzleSourceFile.Row>();
        // Read-only mode keeps the test from changing or creating the packaged file, and without
        // pooling the file is released as soon as the connection is disposed.
        using (var connection = new SqliteConnection($"Data Source={DbFolder.PackagedDatabase};Pooling=False;Mode=ReadOnly"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT ID, MateID, Fen, Solution FROM Puzzle ORDER BY ID";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                packaged.Add(new(reader.GetInt32(0), reader.GetInt32(1), ShippedEncoding.Decode(reader.GetString(2))!, ShippedEncoding.Decode(reader.GetString(3))!));
        }

        // Rows are compared pairwise in order. The query sorts by ID, so the source file has to
        // list its rows by ascending id too.
        Assert.Equal(source, packaged);
        foreach (var level in source.GroupBy(r => CatalogueLevels.MateInOfId(r.Id)))
        {
            Assert.InRange(level.Key, 1, CatalogueLevels.Deepest);
            // Ids may have no gaps: a level 2 with three puzzles must hold exactly 1000, 1001 and
            // 1002.
            Assert.Equal(Enumerable.Range(CatalogueLevels.FirstId(level.Key), level.Count()), level.Select(r => r.Id));
            Assert.InRange(level.Count(), 1, CatalogueLevels.Target(level.Key));
            // The game's level configuration must reach every row of the level.
            Setting setting = EndGameSetting.Default.Find(level.Key)!;
            Assert.InRange(level.Count(), 1, setting.count);
            Assert.All(level, r => Assert.Equal(CatalogueLevels.MateId(level.Key), r.MateId));
            Assert.All(level, r => Assert.InRange(r.MateId, setting.cats[0], setting.cats[1]));
            Assert.All(level, r => Assert.True(Position.TryParseFen(r.Fen, out _, out string error), $"{r.Id}: {error}"));
            // The solution lists the moves of both sides, and the mating side moves first and
            // last, so a mate in 3 has 2 * 3 - 1 = 5 moves.
            Assert.All(level, r => Assert.Equal(2 * level.Key - 1, r.Solution.Split(',').Length));
        }
        Assert.Equal(source.Count, source.Select(r => CatalogueProgress.PositionKey(r.Fen)).Distinct().Count());
    }

    [Fact]
    public void The_source_file_numbers_each_level_from_its_thousand_easiest_proof_first_and_stops_at_the_target()
    {
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".tsv");
        try
        {
            var puzzles = new List<CataloguePuzzle>
            {
                new(2, "k7/8/8/8/8/8/8/K7 w - - 0 1", "a", 50, "x"),
                new(2, "k7/8/8/8/8/8/8/1K6 w - - 0 1", "b", 10, "x"),
                new(1, "k7/8/8/8/8/8/8/2K5 w - - 0 1", "c", 99, "x"),
            };
            // Three puzzles more than the level may keep, so the last assertion fails if the
            // writer does not cut the level off.
            puzzles.AddRange(Enumerable.Range(0, CatalogueLevels.DeepestCount + 3)
                .Select(i => new CataloguePuzzle(7, $"k7/8/8/8/8/8/8/K7 w - - 0 {i + 1}", "d", i, "x")));

            IReadOnlyList<PuzzleSourceFile.Row> rows = PuzzleSourceFile.Write(path, puzzles);

            Assert.Equal(rows, PuzzleSourceFile.Read(path));
            // Level goes before effort: "c" comes first although its 99 is the highest here.
            // Within level 2, "b" with 10 precedes "a" with 50.
            Assert.Equal([(0, "c"), (1000, "b"), (1001, "a")], rows.Take(3).Select(r => (r.Id, r.Solution)));
            Assert.Equal(Enumerable.Range(6000, CatalogueLevels.DeepestCount), rows.Skip(3).Select(r => r.Id));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
