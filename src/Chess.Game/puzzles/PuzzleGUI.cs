namespace Chess.Game.Puzzles;

/// <summary>The puzzle scene's own screen parts.</summary>
public sealed class PuzzleGUI
{
    /// <summary>The mark on the hint button telling that this puzzle's hint costs a rewarded advertisement.</summary>
    public bool icon_show_ads { get; set; }

    /// <summary>The catalogue dialog; none in a scene without one.</summary>
    public DialogMenuEndGame? dialogPuzzle { get; init; }
}
