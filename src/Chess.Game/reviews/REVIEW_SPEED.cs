namespace Chess.Game.Reviews;

/// <summary>How fast a replay plays itself; each step sets the platform's time scale.</summary>
public enum REVIEW_SPEED
{
    NORMAL = 0,
    FAST = 1,
    FASTEST = 2,
}
