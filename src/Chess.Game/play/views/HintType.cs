namespace Chess.Game.Play.Views;

/// <summary>The board marks. Values outside 1..7 are never drawn.</summary>
public enum HintType
{
    NONE = 0,
    /// <summary>Legal target on an empty square.</summary>
    MOVE = 1,
    /// <summary>Legal target with a piece on it.</summary>
    EAT = 2,
    LAST_MOVE_FROM = 3,
    LAST_MOVE_TO = 4,
    SELECTED_AT = 5,
    HINT_TO = 6,
    WARRING_CHECKING = 7,
}
