namespace Chess.Tool.Catalogue;

/// <summary>
/// The shape of the shipped catalogue: mate in N has the puzzle numbers from (N − 1) × 1000 and the
/// category <c>MateID</c> N, so each mate level is the single category range [N, N].
/// </summary>
public static class CatalogueLevels
{
    public const int Deepest = 7;
    public const int PerLevel = 1000;
    public const int DeepestCount = 30;

    public static int Target(int mateIn) => mateIn == Deepest ? DeepestCount : PerLevel;

    public static int FirstId(int mateIn) => (mateIn - 1) * 1000;

    public static int MateId(int mateIn) => mateIn;

    /// <summary>The mate depth a puzzle number stands for (thousands digit + 1), 0 outside the catalogue.</summary>
    public static int MateInOfId(int id) => id is >= 0 and < Deepest * 1000 ? id / 1000 + 1 : 0;
}
