using Chess.Rules;

namespace Chess.Game.Puzzles;

/// <summary>The puzzle scene's setting: the computer level of the replies and of the hint solver.</summary>
public sealed class PuzzleControl
{
    public LEVEL puzzleLevel { get; set; } = LEVEL.INVINCIBLE;
}
