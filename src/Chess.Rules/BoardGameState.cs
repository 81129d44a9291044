namespace Chess.Rules;

/// <summary>The board controller's input state.</summary>
public enum BoardGameState
{
    READY = 1,
    UNDO = 2,
    PREVIEW = 3,
    PREVIEWING = 4,
    INIT = 5,
    PROMOTE = 6,
    MOVING = 7,
}
