namespace Chess.Storage.Prefs;

/// <summary>Which side makes the first move of a new game.</summary>
public enum MOVE_FIRST
{
    WHITE = 1,
    BLACK = 2,
}
