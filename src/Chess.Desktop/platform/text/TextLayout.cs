namespace Chess.Desktop.Platform.Text;

/// <summary>One text split into runs, each with its width at font size 1 (widths grow with the size).</summary>
public sealed record TextLayout(IReadOnlyList<TextRun> Runs, float UnitWidth);
