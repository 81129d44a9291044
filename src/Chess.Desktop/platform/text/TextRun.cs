namespace Chess.Desktop.Platform.Text;

/// <summary>A piece of text drawn by one font: plain runs by raylib, shaped runs by their glyphs.</summary>
public sealed record TextRun(string Text, ShapedGlyph[]? Glyphs, float UnitWidth);
