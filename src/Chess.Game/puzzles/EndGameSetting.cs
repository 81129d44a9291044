using Chess.Storage;

namespace Chess.Game.Puzzles;

/// <summary>The catalogue's configuration: one entry per mate level, searched in order.</summary>
public sealed class EndGameSetting
{
    /// <summary>The highest puzzle number of each mate level is its thousands block; mate in 7 ends at 6029.</summary>
    private const int LastMateSevenCount = 30;

    public Setting[] listLevel { get; init; } = [];

    /// <summary>
    /// The shipped catalogue: a puzzle's category is its mate depth, a level holds the puzzles of its
    /// thousands block, and the first three puzzles of each level have free hints.
    /// </summary>
    public static EndGameSetting Default { get; } = new()
    {
        listLevel = [.. Enumerable.Range(1, 7).Select(mate => new Setting
        {
            level = (END_GAME_LEVEL)mate,
            count = mate == 7 ? LastMateSevenCount : 1000,
            cats = [mate, mate],
            free = [1, 3],
        })],
    };

    /// <summary>The first entry for <paramref name="level"/>, or none.</summary>
    public Setting? Find(int level) => listLevel.FirstOrDefault(entry => (int)entry.level == level);

    /// <summary>
    /// This configuration with each level's cell count set to the number of puzzles its categories hold
    /// in <paramref name="db"/>, so the grid never shows a cell without a puzzle. Unchanged without a data service.
    /// </summary>
    public EndGameSetting CountedFrom(ChessDB db)
    {
        if (db.dataService is not { } data) return this;
        return new EndGameSetting { listLevel = [.. listLevel.Select(entry => entry.With(CountRows(data, entry.cats)))] };
    }

    // The catalogue answers by offset only: find the first offset past the end by doubling, then halving.
    private static int CountRows(DataService data, int[] cats)
    {
        bool Has(int index) => data.GetPuzzleByIndex(cats[0], cats[1], index) != null;
        if (!Has(0)) return 0;
        int low = 0, high = 1;
        while (Has(high))
        {
            low = high;
            high *= 2;
        }
        while (high - low > 1)
        {
            int middle = low + (high - low) / 2;
            if (Has(middle)) low = middle;
            else high = middle;
        }
        return high;
    }
}
