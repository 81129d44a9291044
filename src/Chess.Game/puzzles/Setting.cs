namespace Chess.Game.Puzzles;

/// <summary>One mate level of the catalogue: its grid size, its categories and the puzzles whose hints are free.</summary>
public sealed class Setting
{
    public END_GAME_LEVEL level { get; init; }

    /// <summary>Cells in the level's grid.</summary>
    public int count { get; init; }

    /// <summary>The lowest and highest <c>Puzzle.MateID</c> of the level, both inclusive.</summary>
    public int[] cats { get; init; } = [0, 0];

    /// <summary>The lowest and highest puzzle number (1-based) whose hints are free, both inclusive.</summary>
    public int[] free { get; init; } = [0, 0];

    public Setting With(int count) => new() { level = level, count = count, cats = [.. cats], free = [.. free] };
}
