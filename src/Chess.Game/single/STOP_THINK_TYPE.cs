namespace Chess.Game.Single;

/// <summary>Which searches a stop ends.</summary>
public enum STOP_THINK_TYPE
{
    PRE_THINK = 0,
    COM_THINK = 1,
    ALL = 2,
}
