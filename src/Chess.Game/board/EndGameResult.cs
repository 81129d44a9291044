namespace Chess.Game.Board;

/// <summary>What the end-of-game dialog shows itself as.</summary>
public enum EndGameResult
{
    WIN = 1,
    LOSE = 2,
    DRAW = 3,
}
