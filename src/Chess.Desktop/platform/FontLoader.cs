using Raylib_cs;

namespace Chess.Desktop.Platform;

public static class FontLoader
{
    /// <summary>
    /// Rasterises only the given code points, large, and lets the GPU scale them down smoothly:
    /// mipmaps keep small sizes from shimmering, linear filtering keeps edges soft.
    /// </summary>
    public static Font Load(string path, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        int[] points = [.. codepoints];
        Font font = Raylib.LoadFontEx(path, pixelSize, points, points.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new InvalidOperationException($"Font could not be loaded: {path}");
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public static IReadOnlyCollection<int> Range(int first, int last) =>
        Enumerable.Range(first, last - first + 1).ToArray();
}
