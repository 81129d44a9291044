using Raylib_cs;

namespace Chess.Desktop.Platform.Text;

/// <summary>Where a glyph sits in the atlas, and its bitmap's offset from the pen on the base line (y grows downwards).</summary>
public readonly record struct AtlasGlyph(Rectangle Source, int OffsetX, int OffsetY);
