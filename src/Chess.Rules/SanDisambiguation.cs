namespace Chess.Rules;

/// <summary>What a SAN move names of its origin so that no other piece of its kind could make it.</summary>
public enum SanDisambiguation
{
    NONE = 0,
    FILE = 1,
    RANK = 2,
    SQUARE = 3,
}
