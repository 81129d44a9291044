namespace Chess.Game.Play.Views;

/// <summary>Which file and rank labels the board shows.</summary>
public enum CoordinateSet
{
    NONE,
    /// <summary>Labels for the unturned board (a..h left to right, 8..1 top to bottom).</summary>
    NORMAL,
    /// <summary>Labels for the turned board.</summary>
    FLIPPED,
}
