namespace Chess.Rules;

/// <summary>Classification of stored move text, used by replays.</summary>
public enum MOVE_TYPE
{
    NONE = 0,
    NORMAL = 1,
    CASTLING_TOWER = 2,
    PROMOTE = 3,
}
