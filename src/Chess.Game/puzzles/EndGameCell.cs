namespace Chess.Game.Puzzles;

/// <summary>One cell of the catalogue grid: cell <see cref="Index"/> (0-based) shows number Index + 1.</summary>
public sealed record EndGameCell(int Index, bool IsSolved, bool IsEnabled)
{
    public string Label => (Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
