namespace Chess.Game.Puzzles;

/// <summary>The state of one puzzle attempt.</summary>
public sealed class PuzzleParams
{
    /// <summary>The engine is playing the user's side.</summary>
    public bool isHintEndGame { get; set; }

    /// <summary>This attempt's hint was paid with a rewarded advertisement.</summary>
    public bool isBonusWatchVideo { get; set; }
}
