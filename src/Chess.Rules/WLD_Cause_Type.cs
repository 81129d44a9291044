namespace Chess.Rules;

/// <summary>Why a game ended; NORMAL means it goes on.</summary>
public enum WLD_Cause_Type
{
    NORMAL = 0,
    DRAW_IMPOSSIBILITY_CHECKMATE = 1,
    DRAW_FIFTY_MOVE = 2,
    DRAW_THREEFOLD_REPETITION = 3,
    DRAW_STALEMATE = 4,
    OVER_TIME = 5,
    COMPUTER_CAN_MOVE = 6,
    USER_REQUEST = 7,
}
