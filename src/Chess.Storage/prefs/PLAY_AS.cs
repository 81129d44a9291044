namespace Chess.Storage.Prefs;

/// <summary>The side the user takes in a new game; AUTO picks one per game.</summary>
public enum PLAY_AS
{
    WHITE = 1,
    BLACK = 2,
    AUTO = 3,
}
