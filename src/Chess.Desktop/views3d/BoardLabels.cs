using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The file and rank letters pressed into the frame, drawn straight from the label font's atlas: one
/// small quad per character, cut from the atlas and set on its baseline. The normal set reads from
/// White's side (files below rank 1, ranks left of the a-file); the flipped set reads from Black's side
/// (files above rank 8, ranks right of the h-file).
/// </summary>
public sealed class BoardLabels : IDisposable
{
    public const string Characters = "abcdefgh12345678";
    public const int FontPixels = 48;
    /// <summary>Height of the font's line on the frame, in squares.</summary>
    private const float LineHeight = 0.4f;

    private readonly Font _font;
    private readonly (Vector2 Min, Vector2 Max)[] _cuts = new (Vector2, Vector2)[Characters.Length];
    private readonly Vector2[] _sizes = new Vector2[Characters.Length];
    // How far each glyph's middle lies below the line's middle, in squares.
    private readonly float[] _drop = new float[Characters.Length];

    public BoardLabels(Font font)
    {
        _font = font;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        float scale = LineHeight / font.BaseSize;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        for (int i = 0; i < Characters.Length; i++)
        {
            int index = Raylib.GetGlyphIndex(font, Characters[i]);
            Rectangle rec;
            GlyphInfo glyph;
            unsafe
            {
                rec = font.Recs[index];
                glyph = font.Glyphs[index];
            }
            _cuts[i] = (new Vector2(rec.X, rec.Y) / atlas, new Vector2(rec.X + rec.Width, rec.Y + rec.Height) / atlas);
            _sizes[i] = new Vector2(rec.Width, rec.Height) * scale;
            _drop[i] = (glyph.OffsetY + rec.Height / 2f - font.BaseSize / 2f) * scale;
        }
    }

    public Texture2D Atlas => _font.Texture;

    /// <summary>
    /// One of the 16 labels (files a..h, then ranks 8..1 down the board): its glyph's corners in the atlas
    /// (texture coordinates, top left and bottom right), where it lies on the top (x, z), its size, and
    /// whether it reads from Black's side.
    /// </summary>
    public (Vector2 UvMin, Vector2 UvMax, Vector2 Centre, Vector2 Size, bool Upturned) Label(int index, bool flipped)
    {
        int square = index % 8;
        bool isFile = index < 8;
        int glyph = isFile ? square : 8 + (7 - square);
        float line = BoardSurface.LabelLine;
        Vector3 at = isFile ? BoardGeometry.SquareCentre(0, square) : BoardGeometry.SquareCentre(square, 0);
        var centre = isFile ? new Vector2(at.X, flipped ? -line : line) : new Vector2(flipped ? line : -line, at.Z);
        // Down the page is towards the reader: +z for White's side, -z for Black's.
        centre.Y += flipped ? -_drop[glyph] : _drop[glyph];
        return (_cuts[glyph].Min, _cuts[glyph].Max, centre, _sizes[glyph], flipped);
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
