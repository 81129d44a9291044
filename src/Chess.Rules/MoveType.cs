namespace Chess.Rules;

/// <summary>The kind of step a generator emits; records built when a move is made keep the default.</summary>
public enum MoveType
{
    START_ONLY = 0,
    EAT = 1,
    EAT_MOVE = 2,
    MOVE = 3,
}
