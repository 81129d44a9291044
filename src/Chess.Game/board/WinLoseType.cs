namespace Chess.Game.Board;

/// <summary>What decided a won or lost game.</summary>
public enum WinLoseType
{
    NORMAL = 1,
    OVER_TIME = 2,
    COMPUTER_CANT_MOVE = 3,
}
