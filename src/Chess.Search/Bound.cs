namespace Chess.Search;

/// <summary>What a stored or reported score says about the true value.</summary>
public enum Bound : byte
{
    None = 0,
    Upper = 1,
    Lower = 2,
    Exact = 3,
}
