namespace Chess.Game.Puzzles;

/// <summary>A mate level of the catalogue; its number is also how many moves the user is allowed.</summary>
public enum END_GAME_LEVEL
{
    NONE = 0,
    MATE_1 = 1,
    MATE_2 = 2,
    MATE_3 = 3,
    MATE_4 = 4,
    MATE_5 = 5,
    MATE_6 = 6,
    MATE_7 = 7,
}
