namespace Chess.Game.Single;

/// <summary>Whether one kind of search (the computer's move, thinking ahead, a hint) is running.</summary>
public enum AIState
{
    NONE = 0,
    THINK_AI = 1,
}
