using StbTrueTypeSharp;

namespace Chess.Desktop.Platform.Text;

/// <summary>Where raylib puts a font's base line and how large its em is, both per unit of font size.</summary>
public readonly record struct FontMetrics(float BaselinePerSize, float EmPerSize)
{
    // Raylib's own font has no file to read; these put its base line and em where they look right.
    public static FontMetrics Fallback { get; } = new(0.8f, 0.9f);

    /// <summary>Raylib scales a font so ascent minus descent fills the size, and puts the base line at the ascent.</summary>
    public static unsafe FontMetrics Read(byte[] data)
    {
        // The reader holds a native copy of the font until disposed.
        using StbTrueType.stbtt_fontinfo? info = StbTrueType.CreateFont(data, 0);
        if (info == null) return Fallback;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        float height = ascent - descent;
        if (height <= 0) return Fallback;
        float pixelScale = StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
        float emScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        return new FontMetrics(ascent / height, pixelScale / emScale);
    }
}
