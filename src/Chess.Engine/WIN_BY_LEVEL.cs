namespace Chess.Engine;

/// <summary>Wins needed at the previous level before a level unlocks (the values are the counts).</summary>
public enum WIN_BY_LEVEL
{
    BEGINNER_1 = 0,
    BEGINNER_2 = 1,
    BEGINNER_3 = 1,
    AMATEUR = 1,
    PROFESSIONAL_1 = 1,
    PROFESSIONAL_2 = 1,
    PROFESSIONAL_3 = 1,
    PROFESSIONAL_4 = 1,
    MASTER = 1,
    GRAND_MASTER = 1,
    INVINCIBLE = 1,
}
