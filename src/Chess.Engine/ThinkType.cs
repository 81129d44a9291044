namespace Chess.Engine;

/// <summary>Why a search was started.</summary>
public enum ThinkType
{
    NONE = 0,
    HINT = 1,
    PRE_THINK = 2,
    COMPUTER_THINK = 3,
}
