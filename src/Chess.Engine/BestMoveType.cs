namespace Chess.Engine;

/// <summary>How the caller labels the move it plays.</summary>
public enum BestMoveType
{
    /// <summary>From the local opening book.</summary>
    BOOK_OFFLINE = 1,
    /// <summary>From the online opening book.</summary>
    BOOK_ONLINE = 2,
    /// <summary>From an engine.</summary>
    NORMAL = 3,
    /// <summary>The answer of a search made in advance, used unchanged.</summary>
    NOT_CHANGE_PRE_THINK = 4,
}
