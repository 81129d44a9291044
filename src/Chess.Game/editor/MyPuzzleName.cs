using System.Globalization;

namespace Chess.Game.Editor;

/// <summary>The names of saved positions: the offered default and the stored form.</summary>
public static class MyPuzzleName
{
    public const int MaxLength = 24;

    public static string Default(long ticks) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "Puzzle", new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));

    /// <summary>Every space removed, then at most the first 24 characters.</summary>
    public static string Clean(string name)
    {
        string joined = name.Replace(" ", string.Empty);
        return joined.Length > MaxLength ? joined[..MaxLength] : joined;
    }
}
