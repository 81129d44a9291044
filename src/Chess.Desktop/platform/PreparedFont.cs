using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>A font rasterised and packed but not yet on the GPU; <see cref="FontLoader.Finish"/> takes it the rest of the way.</summary>
public sealed record PreparedFont(string Path, byte[] Data, int PixelSize, int GlyphCount, IntPtr Glyphs, IntPtr Recs, Image Atlas);
