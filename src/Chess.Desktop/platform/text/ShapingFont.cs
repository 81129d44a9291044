using HarfBuzzSharp;
using StbTrueTypeSharp;
using Buffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Chess.Desktop.Platform.Text;

/// <summary>
/// A font for scripts whose letters change shape and order with their neighbours: HarfBuzz turns a
/// run of text into placed glyph indices, and the glyphs are drawn from an atlas built by index.
/// </summary>
public sealed class ShapingFont : IDisposable
{
    // Shaped runs are kept: the same labels are drawn every frame.
    private const int MaxCachedRuns = 2048;

    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly Dictionary<string, ShapedGlyph[]> _runs = new(StringComparer.Ordinal);
    private readonly float _unitsPerEm;

    private ShapingFont(string path, byte[] data, float atlasEmPixels)
    {
        // HarfBuzz reads the file itself: a blob over managed memory would dangle once the GC moves or frees it.
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        _font = new HbFont(_face);
        _unitsPerEm = Math.Max(1, _face.UnitsPerEm);
        _font.SetScale((int)_unitsPerEm, (int)_unitsPerEm);
        StbTrueType.stbtt_fontinfo info = StbTrueType.CreateFont(data, 0)
            ?? throw new InvalidDataException("not a TrueType font");
        Atlas = new GlyphAtlas(info, atlasEmPixels);
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>None when the file is missing or not a font; the caller logs and draws without shaping.</summary>
    public static ShapingFont? TryLoad(string path, float atlasEmPixels, out string? error)
    {
        error = null;
        try
        {
            return new ShapingFont(path, File.ReadAllBytes(path), atlasEmPixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or TypeInitializationException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The run's glyphs in visual order, advances and offsets in ems.</summary>
    public ShapedGlyph[] Shape(string run)
    {
        if (_runs.TryGetValue(run, out ShapedGlyph[]? cached)) return cached;
        using var buffer = new Buffer();
        buffer.AddUtf16(run);
        buffer.GuessSegmentProperties();
        _font.Shape(buffer);
        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        var glyphs = new ShapedGlyph[infos.Length];
        for (int i = 0; i < glyphs.Length; i++)
            glyphs[i] = new ShapedGlyph((int)infos[i].Codepoint,
                positions[i].XAdvance / _unitsPerEm, positions[i].XOffset / _unitsPerEm, -positions[i].YOffset / _unitsPerEm);
        if (_runs.Count >= MaxCachedRuns) _runs.Clear();
        _runs[run] = glyphs;
        return glyphs;
    }

    public void Dispose()
    {
        Atlas.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
