using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>
/// Loads a font in two halves: the glyph rasterising and atlas packing (CPU only, so a worker can do it
/// while the window opens), then the texture upload on the main thread. Only the given code points are
/// rasterised, large; mipmaps and trilinear filtering keep smaller sizes smooth.
/// </summary>
public static unsafe class FontLoader
{
    private const int Padding = 4;

    /// <summary>Both halves at once, on the main thread.</summary>
    public static Font Load(string path, int pixelSize, IReadOnlyCollection<int> codepoints) => Finish(Prepare(path, pixelSize, codepoints));

    public static IReadOnlyCollection<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1).ToArray();

    /// <summary>The CPU half; throws for a missing or unreadable file.</summary>
    public static PreparedFont Prepare(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        byte[] data = File.ReadAllBytes(path);
        int[] points = [.. codepoints];
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, cps, points.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"Font could not be loaded: {path}");
        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, pixelSize, Padding, 0);
        // The mipmap chain is made here too: on a software renderer the GPU's own is slow.
        Raylib.ImageMipmaps(ref atlas);
        return new PreparedFont(path, data, pixelSize, points.Length, (IntPtr)glyphs, (IntPtr)recs, atlas);
    }

    /// <summary>The main-thread half: the atlas becomes a texture.</summary>
    public static Font Finish(PreparedFont prepared)
    {
        var font = new Font
        {
            BaseSize = prepared.PixelSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = Padding,
            Glyphs = (GlyphInfo*)prepared.Glyphs,
            Recs = (Rectangle*)prepared.Recs,
            Texture = Raylib.LoadTextureFromImage(prepared.Atlas),
        };
        Raylib.UnloadImage(prepared.Atlas);
        if (font.Texture.Id == 0) throw new InvalidOperationException($"Font could not be loaded: {prepared.Path}");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
