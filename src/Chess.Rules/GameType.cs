namespace Chess.Rules;

/// <summary>Which kind of game a board, a history or a stored game belongs to.</summary>
public enum GameType
{
    NONE = 0,
    SINGLE_PLAYER = 1,
    TWO_PLAYER = 2,
    PUZZLE = 3,
    REVIEW = 4,
}
