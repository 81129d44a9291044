using Raylib_cs;
using StbTrueTypeSharp;

namespace Chess.Desktop.Platform.Text;

/// <summary>
/// Glyphs rasterised by index (what a shaper hands out, not code points) at one pixel size, packed
/// in rows into one texture that grows on demand. White with coverage in alpha, so any tint works.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Side = 1024;
    private const int Padding = 2;

    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly float _scale;
    private readonly byte[] _pixels = new byte[Side * Side * 4];
    private readonly Dictionary<int, AtlasGlyph> _glyphs = [];
    private Texture2D _texture;
    private bool _dirty;
    private int _x = Padding, _y = Padding, _rowHeight;

    /// <param name="emPixels">the em size the glyphs are rasterised at.</param>
    public GlyphAtlas(StbTrueType.stbtt_fontinfo font, float emPixels)
    {
        _font = font;
        EmPixels = emPixels;
        _scale = StbTrueType.stbtt_ScaleForMappingEmToPixels(font, emPixels);
    }

    public float EmPixels { get; }

    /// <summary>The texture, brought up to date with every glyph asked for so far.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0)
            {
                fixed (byte* data = _pixels)
                {
                    var image = new Image { Data = data, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    _texture = Raylib.LoadTextureFromImage(image);
                }
                Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
                _dirty = false;
            }
            else if (_dirty)
            {
                fixed (byte* data = _pixels) Raylib.UpdateTexture(_texture, data);
                _dirty = false;
            }
            return _texture;
        }
    }

    /// <summary>The glyph's place in the atlas and its offset from the pen at <see cref="EmPixels"/>; empty glyphs (spaces) have no size.</summary>
    public AtlasGlyph Get(int glyphIndex)
    {
        if (_glyphs.TryGetValue(glyphIndex, out AtlasGlyph found)) return found;
        AtlasGlyph glyph = Rasterise(glyphIndex);
        _glyphs[glyphIndex] = glyph;
        return glyph;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    private AtlasGlyph Rasterise(int glyphIndex)
    {
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(_font, glyphIndex, _scale, _scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return new AtlasGlyph(default, 0, 0);
        if (_x + w + Padding > Side)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        // A full atlas draws nothing more rather than failing: only the most exotic text gets there.
        if (_y + h + Padding > Side) return new AtlasGlyph(default, x0, y0);

        var coverage = new byte[w * h];
        fixed (byte* cov = coverage) StbTrueType.stbtt_MakeGlyphBitmap(_font, cov, w, h, w, _scale, _scale, glyphIndex);
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                int i = ((_y + row) * Side + _x + col) * 4;
                _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 255;
                _pixels[i + 3] = coverage[row * w + col];
            }
        var place = new Rectangle(_x, _y, w, h);
        _x += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        _dirty = true;
        return new AtlasGlyph(place, x0, y0);
    }
}
