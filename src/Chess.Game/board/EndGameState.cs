namespace Chess.Game.Board;

/// <summary>How a game ended. WIN and LOSE are seen from the user; WHITE_WIN and BLACK_WIN belong to two-player games.</summary>
public enum EndGameState
{
    NONE = 0,
    WIN = 1,
    LOSE = 2,
    WHITE_WIN = 3,
    BLACK_WIN = 4,
    DRAW = 5,
}
