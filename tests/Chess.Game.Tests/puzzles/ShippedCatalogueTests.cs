/*
 * Walks the shipped puzzle table once in ID order and checks each row against the mate range its
 * level has in the built-in configuration, after that configuration has been counted from the same
 * database. A running count per level serves twice: as the number a lookup by position must
 * return, and at the end as the level's total.
 */
using Chess.Frame;
using Chess.Game.Puzzles;
using Chess.Storage;
using Chess.TestSupport;

namespace Chess.Game.Tests.Puzzles;

/// <summary>The shipped catalogue against the built-in level configuration.</summary>
public sealed class ShippedCatalogueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("shipped-puzzles-").FullName;

    [Fact]
    public void Every_shipped_puzzle_is_in_its_level_and_the_grid_finds_it_again_by_its_position()
    {
        using var db = new ChessDB(new AppFolders(_folder, AppContext.BaseDirectory), new ChessDBSetting(), versions: new InMemoryVersionStore());
        db.Start();
        EndGameSetting counted = EndGameSetting.Default.CountedFrom(db);
        // Collected rather than asserted row by row, so one failing run names all the bad puzzles.
        var problems = new List<string>();
        // Indexed by the level itself, hence the extra slot; slot 0 is skipped in the final
        // comparison.
        var perLevel = new int[EndGameUtils.MAX_LEVEL + 1];
        for (Puzzle? row = db.GetNextPuzzleById(-1); row != null; row = db.GetNextPuzzleById(row.ID))
        {
            int level = EndGameUtils.GetNextCurrentLevelById(row.ID);
            int[] cats = counted.Find(level)!.cats;
            if (row.MateID < cats[0] || row.MateID > cats[1]) problems.Add($"{row.ID}: category {row.MateID} outside mate in {level}");
            // Counted before use, so a level's first puzzle expects number 1.
            int index = ++perLevel[level];
            // A position found first under another number would be played, and marked, in that puzzle's place.
            PuzzleMore? found = db.dataService!.GetPuzzleMoreByFen(cats[0], cats[1], row.FenDecode);
            if (found?.ID != row.ID || found.GameIndex != index) problems.Add($"{row.ID}: its position finds {found?.ID} as number {found?.GameIndex}, not {index}");
        }

        Assert.Empty(problems);
        Assert.Equal(perLevel.Skip(1), counted.listLevel.Select(entry => entry.count));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
