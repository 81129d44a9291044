namespace Chess.Rules;

/// <summary>
/// The computer's playing levels. The values are stored (settings keys, statistics), so they are fixed;
/// PROFESSIONAL_4 was added later and keeps 71 although it plays between PROFESSIONAL_3 and MASTER.
/// </summary>
public enum LEVEL
{
    BEGINNER_1 = 1,
    BEGINNER_2 = 2,
    BEGINNER_3 = 3,
    AMATEUR = 4,
    PROFESSIONAL_1 = 5,
    PROFESSIONAL_2 = 6,
    PROFESSIONAL_3 = 7,
    PROFESSIONAL_4 = 71,
    MASTER = 8,
    GRAND_MASTER = 9,
    INVINCIBLE = 10,
}
