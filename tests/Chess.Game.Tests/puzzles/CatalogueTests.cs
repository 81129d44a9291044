/*
 * Checks how puzzles are found, numbered and stepped through, using a small database and a
 * matching level configuration. EndGameUtils reads rows from the database and puts the chosen
 * puzzle and its level into the EndGameManager, whose state the tests then read. Three numberings
 * meet here: zero-based grid cells, one-based game indexes, and row ids that run in thousands per
 * mate level. Free hints depend on both the configuration and the solved marks kept in the
 * sandboxed preferences.
 */
using Chess.Frame;
using Chess.Game.Puzzles;
using Chess.Storage;
using Chess.Storage.Prefs;
using F = Chess.Game.Tests.Puzzles.PuzzleFens;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// The catalogue over a real database: mate 1 is category 1, mate 2 spans categories 2 and 3 (so a
/// level's numbering and a category's numbering differ), mate 3 is category 4.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatalogueTests : IDisposable
{
    private readonly PrefsSandbox _prefs = new();

    /// <summary>
    /// Ids 1000 to 1002 form level 2 in id order, though their categories run 3, 2, 3. That mix is
    /// what lets the tests tell level numbering from category numbering.
    /// </summary>
    private readonly PuzzleDatabase _catalogue = new(
        (0, 1, F.MateInOneWhite),
        (1, 1, F.MateInOneBlack),
        (1000, 3, F.MateInTwoWhite),
        (1001, 2, F.MateInTwoBlack),
        (1002, 3, F.MateInOneOrStalemate),
        (2000, 4, F.MateInThreeBlack));

    /// <summary>
    /// cats holds the first and last category of a level, both included, and free the first and
    /// last game index with a free hint. Mate in 3 has no free range, and levels 4 to 7 have no
    /// entry, which the tests below rely on.
    /// </summary>
    private readonly EndGameManager _manager = new(new EndGameSetting
    {
        listLevel =
        [
            new Setting { level = END_GAME_LEVEL.MATE_1, count = 2, cats = [1, 1], free = [1, 1] },
            new Setting { level = END_GAME_LEVEL.MATE_2, count = 3, cats = [2, 3], free = [1, 3] },
            new Setting { level = END_GAME_LEVEL.MATE_3, count = 1, cats = [4, 4] },
        ],
    });

    [Fact]
    public void A_grid_cell_loads_that_puzzle_of_the_level_numbered_within_the_level()
    {
        _manager.CurrentLevel = 2;

        // Cell 1 is the second row of level 2 by id (1000, 1001, 1002), so puzzle 1001 is loaded
        // with game index 2.
        Puzzle? chosen = EndGameUtils._GetPuzzle(_catalogue.Db, _manager, 1);

        Assert.Equal(1001, chosen?.ID);
        Assert.Equal(F.MateInTwoBlack, chosen?.FenDecode);
        Assert.Equal((1001, 2), (_manager.CurrentEndGame?.ID, _manager.CurrentEndGame?.GameIndex));
        Assert.Equal(2, _manager.CurrentLevel);

        // Past the end of the level, or before its start, nothing is found and the current puzzle stays.
        Assert.Null(EndGameUtils._GetPuzzle(_catalogue.Db, _manager, 3));
        Assert.Null(EndGameUtils._GetPuzzle(_catalogue.Db, _manager, -1));
        Assert.Equal(1001, _manager.CurrentEndGame?.ID);
    }

    [Fact]
    public void The_current_puzzle_is_a_copy_of_the_record_it_was_given()
    {
        var record = new PuzzleMore { ID = 7, MateID = 1, GameIndex = 8 };
        _manager.CurrentEndGame = record;
        // Changing the caller's record after the assignment must not reach the manager, which
        // still answers 8.
        record.GameIndex = 99;

        Assert.Equal(8, _manager.CurrentEndGame!.GameIndex);
        _manager._Reset();
        Assert.Equal((null, 1), (_manager.CurrentEndGame, _manager.CurrentLevel));
    }

    [Theory]
    [InlineData(1, 1000, 2, 1)] // the last mate in 1 is followed by the first mate in 2, numbered within category 3 alone
    [InlineData(1000, 1001, 2, 1)]
    [InlineData(1001, 1002, 2, 2)] // 1002 is the second puzzle of category 3 though the third of its level
    [InlineData(1002, 2000, 3, 1)]
    public void The_next_puzzle_crosses_categories_and_levels(int from, int expectedId, int expectedLevel, int expectedIndex)
    {
        Puzzle next = _catalogue.Db.GetNextPuzzleById(from)!;

        // The row's own category is passed as both ends of the range, so the index is counted
        // inside that category: 1001 is alone in category 2 and gets 1. The level is not the
        // category: puzzle 2000 has category 4 but sets level 3.
        EndGameUtils._LoadCurrentEndGame(_catalogue.Db, _manager, next.FenDecode!, next.MateID, next.MateID);

        Assert.Equal((expectedId, expectedIndex), (_manager.CurrentEndGame?.ID, _manager.CurrentEndGame?.GameIndex));
        Assert.Equal(expectedLevel, _manager.CurrentLevel);
    }

    [Fact]
    public void After_the_last_puzzle_there_is_none()
    {
        Assert.Null(_catalogue.Db.GetNextPuzzleById(2000));

        // A position that is not in the categories given finds nothing and leaves the level alone.
        _manager.CurrentLevel = 3;
        // This position is stored in category 4, outside the range 1 to 1.
        EndGameUtils._LoadCurrentEndGame(_catalogue.Db, _manager, F.MateInThreeBlack, 1, 1);
        Assert.Equal((null, 3), (_manager.CurrentEndGame, _manager.CurrentLevel));
    }

    /// <summary>
    /// From 0 to 6999 the level equals id / 1000 + 1 in whole numbers, so 3999 gives 3 + 1 = 4. Ids
    /// on either side of that range fall back to level 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    [InlineData(3999, 4)]
    [InlineData(6029, 7)]
    [InlineData(6999, 7)]
    [InlineData(7000, 1)]
    public void A_puzzle_number_gives_its_mate_level(int id, int level) =>
        Assert.Equal(level, EndGameUtils.GetNextCurrentLevelById(id));

    [Fact]
    public void The_level_buttons_stop_at_mate_in_1_and_mate_in_7()
    {
        Assert.False(_manager.PreviousLevel());
        Assert.Equal(1, _manager.CurrentLevel);
        for (int level = 2; level <= 7; level++)
        {
            Assert.True(_manager.NextLevel());
            Assert.Equal(level, _manager.CurrentLevel);
        }
        Assert.False(_manager.NextLevel());
        Assert.Equal(7, _manager.CurrentLevel);

        // Mate in 4 onwards has no entry here: an empty grid over no categories.
        Assert.Equal((0, 0), (_manager.CountItemInCurrentLevel(), _manager.GetCurrentCat()[1]));
        // Numbers 0 and 8 lie just outside the seven levels and give an empty key instead of
        // failing.
        Assert.Equal(
            ["", TextTerms.TEXT_MATE_IN_MOVE_1, TextTerms.TEXT_MATE_IN_MOVE_2, TextTerms.TEXT_MATE_IN_MOVE_3, TextTerms.TEXT_MATE_IN_MOVE_4,
                TextTerms.TEXT_MATE_IN_MOVE_5, TextTerms.TEXT_MATE_IN_MOVE_6, TextTerms.TEXT_MATE_IN_MOVE_7, ""],
            Enumerable.Range(0, 9).Select(EndGameUtils.GetLevelNameKey));
    }

    [Fact]
    public void Hints_are_free_inside_the_free_range_and_for_solved_puzzles()
    {
        Assert.False(_manager.CheckFreeHint()); // no puzzle

        _manager.CurrentLevel = 2;
        var freeOf = new Dictionary<int, bool>();
        // Level 2 is free from 1 to 3, so 3 is the last free index and 4 the first one past the
        // range.
        foreach (int gameIndex in new[] { 1, 3, 4 })
        {
            _manager.CurrentEndGame = new PuzzleMore { ID = 1000 + gameIndex, MateID = 2, GameIndex = gameIndex };
            freeOf[gameIndex] = _manager.CheckFreeHint();
        }
        Assert.Equal(new Dictionary<int, bool> { [1] = true, [3] = true, [4] = false }, freeOf);

        // Puzzle 4 is still current from the last pass of the loop, so its solved mark alone turns
        // the answer to true.
        GameData.SetUnlockEndGame(2, 4);
        Assert.True(_manager.CheckFreeHint());

        // Mate in 5 has no entry: only a solved puzzle has a free hint.
        _manager.CurrentLevel = 5;
        _manager.CurrentEndGame = new PuzzleMore { ID = 4000, MateID = 9, GameIndex = 1 };
        Assert.False(_manager.CheckFreeHint());
        // The mark is stored under level 5 and game index 1; the puzzle's category, 9, plays no
        // part in finding it.
        GameData.SetUnlockEndGame(5, 1);
        Assert.True(_manager.CheckFreeHint());
    }

    [Fact]
    public void Counting_a_configuration_against_the_database_gives_each_level_its_rows()
    {
        // Level 2 gets 3 from one row in category 2 and two in category 3, and its category range
        // is carried over.
        EndGameSetting counted = _manager.setting.CountedFrom(_catalogue.Db);

        Assert.Equal([2, 3, 1], counted.listLevel.Select(level => level.count));
        Assert.Equal([2, 3], counted.listLevel[1].cats);
    }

    public void Dispose()
    {
        _catalogue.Dispose();
        _prefs.Dispose();
    }
}
