namespace Chess.Desktop.Platform.Text;

/// <summary>One glyph placed by the shaper, in ems of the shaped font: advance and offsets from the pen.</summary>
public readonly record struct ShapedGlyph(int GlyphIndex, float Advance, float OffsetX, float OffsetY);
