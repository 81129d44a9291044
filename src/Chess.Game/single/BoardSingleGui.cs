namespace Chess.Game.Single;

/// <summary>The single-player screen parts: the hint button, shown at the beginner levels.</summary>
public sealed class BoardSingleGui
{
    public bool isHintButtonVisible { get; set; }
}
