using Chess.Rules;
using StbTrueTypeSharp;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Paints the twelve pieces of a chess font into RGBA cells on the CPU. The outline glyph (♔) gives the
/// lines (the inside of any patch of ink thicker than a line is body); its silhouette, with every enclosed gap filled, gives the body, so fonts whose solid pieces
/// are hollow inside still make solid pieces. White pieces: light body, dark lines. Black pieces: dark
/// body, light inner lines, dark outer edge. A soft shadow sits under each.
/// </summary>
public sealed unsafe class PieceImageBuilder
{
    // Share of the cell that the tallest piece fills.
    private const float HeightInCell = 0.84f;

    private static readonly PieceType[] Types =
        [PieceType.KING, PieceType.QUEEN, PieceType.ROOK, PieceType.BISHOP, PieceType.KNIGHT, PieceType.PAWN];

    private readonly byte[] _fontData;

    // Readers are made for each build and disposed after it, so no native copy of the font stays between builds.
    public PieceImageBuilder(byte[] fontData)
    {
        _fontData = fontData;
        using StbTrueType.stbtt_fontinfo probe = StbTrueType.CreateFont(fontData, 0) ?? throw new InvalidDataException("not a TrueType font");
    }

    public static IReadOnlyList<PieceType> Order => Types;

    /// <summary>An atlas of 6 columns (king … pawn) and 2 rows (white, black), <paramref name="cell"/> pixels per piece.</summary>
    public byte[] BuildAtlas(int cell, PieceColours colours)
    {
        var atlas = new byte[6 * cell * 2 * cell * 4];
        (float scale, int baseline) = Frame(cell);
        // One piece per worker, each with its own font reader; they paint disjoint cells of the atlas. A
        // reader holds a native copy of the whole font until it is disposed (2 MB for FreeSerif).
        Parallel.For(0, Types.Length, i =>
        {
            using StbTrueType.stbtt_fontinfo font = StbTrueType.CreateFont(_fontData, 0)!;
            float[] outline = Rasterise(font, PieceGlyphs.FirstOutlined + i, cell, scale, baseline);
            float[] solid = Rasterise(font, PieceGlyphs.FirstSolid + i, cell, scale, baseline);
            float[] body = FilledSilhouette(outline, solid, cell);
            float[] inner = Inner(body, cell, MathF.Max(1.5f, cell * 0.05f));
            Paint(atlas, 6 * cell, i * cell, 0, cell, LinesOnly(outline, cell), body, inner, colours, white: true);
            Paint(atlas, 6 * cell, i * cell, cell, cell, outline, body, inner, colours, white: false);
        });
        return atlas;
    }

    // One scale and one base line for all pieces, so they stand on the same line and keep their relative heights.
    private (float Scale, int Baseline) Frame(int cell)
    {
        using StbTrueType.stbtt_fontinfo font = StbTrueType.CreateFont(_fontData, 0)!;
        float unitScale = StbTrueType.stbtt_ScaleForPixelHeight(font, 1000f);
        int top = int.MaxValue, bottom = int.MinValue;
        for (int cp = PieceGlyphs.FirstOutlined; cp <= PieceGlyphs.Last; cp++)
        {
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetCodepointBitmapBox(font, cp, unitScale, unitScale, &x0, &y0, &x1, &y1);
            if (y1 <= y0) continue;
            top = Math.Min(top, y0);
            bottom = Math.Max(bottom, y1);
        }
        if (top >= bottom) return (unitScale * cell / 1000f, (int)(cell * 0.8f));
        float scale = unitScale * (cell * HeightInCell) / (bottom - top);
        float height = (bottom - top) * scale / unitScale;
        int baseline = (int)MathF.Round((cell - height) / 2f - top * scale / unitScale);
        return (scale, baseline);
    }

    private static float[] Rasterise(StbTrueType.stbtt_fontinfo font, int codepoint, int cell, float scale, int baseline)
    {
        var coverage = new float[cell * cell];
        int glyph = StbTrueType.stbtt_FindGlyphIndex(font, codepoint);
        if (glyph == 0) return coverage;
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(font, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return coverage;
        var bytes = new byte[w * h];
        fixed (byte* p = bytes) StbTrueType.stbtt_MakeGlyphBitmap(font, p, w, h, w, scale, scale, glyph);
        int left = (cell - w) / 2, topRow = baseline + y0;
        for (int y = 0; y < h; y++)
        {
            int row = topRow + y;
            if (row < 0 || row >= cell) continue;
            for (int x = 0; x < w; x++)
            {
                int col = left + x;
                if (col < 0 || col >= cell) continue;
                coverage[row * cell + col] = bytes[y * w + x] / 255f;
            }
        }
        return coverage;
    }

    /// <summary>The union of both glyphs with every gap that the outside cannot reach filled in.</summary>
    public static float[] FilledSilhouette(float[] a, float[] b, int cell)
    {
        var union = new float[a.Length];
        for (int i = 0; i < union.Length; i++) union[i] = MathF.Max(a[i], b[i]);
        var outside = new bool[union.Length];
        var stack = new Stack<int>();
        for (int i = 0; i < cell; i++)
        {
            Seed(i, 0); Seed(i, cell - 1); Seed(0, i); Seed(cell - 1, i);
        }
        while (stack.Count > 0)
        {
            int p = stack.Pop();
            int x = p % cell, y = p / cell;
            if (x > 0) Seed(x - 1, y);
            if (x < cell - 1) Seed(x + 1, y);
            if (y > 0) Seed(x, y - 1);
            if (y < cell - 1) Seed(x, y + 1);
        }
        for (int i = 0; i < union.Length; i++) if (!outside[i]) union[i] = 1f;
        return union;

        void Seed(int x, int y)
        {
            int p = y * cell + x;
            if (outside[p] || union[p] >= 0.5f) return;
            outside[p] = true;
            stack.Push(p);
        }
    }

    /// <summary>
    /// The outline glyph's ink as lines: where the ink is thicker than a line (DejaVu's bishop head is a
    /// solid disc with its cross cut out), its inside is left to the body, so only its edges are drawn.
    /// </summary>
    public static float[] LinesOnly(float[] outline, int cell)
    {
        float[] deep = Inner(outline, cell, MathF.Max(2.5f, cell * 0.04f));
        var lines = new float[outline.Length];
        for (int i = 0; i < lines.Length; i++) lines[i] = outline[i] * (1 - deep[i]);
        return lines;
    }

    /// <summary>How far inside the body each pixel is, as 0 (at the edge) … 1 (at least <paramref name="depth"/> pixels in).</summary>
    private static float[] Inner(float[] body, int cell, float depth)
    {
        const float Far = 1e6f;
        var d = new float[body.Length];
        for (int i = 0; i < d.Length; i++) d[i] = body[i] >= 0.5f ? Far : 0f;
        // Two chamfer passes give a close enough distance to the outside.
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                int p = y * cell + x;
                if (d[p] == 0) continue;
                float best = d[p];
                if (x > 0) best = MathF.Min(best, d[p - 1] + 1);
                if (y > 0) best = MathF.Min(best, d[p - cell] + 1);
                if (x > 0 && y > 0) best = MathF.Min(best, d[p - cell - 1] + 1.414f);
                if (x < cell - 1 && y > 0) best = MathF.Min(best, d[p - cell + 1] + 1.414f);
                if (x == 0 || y == 0 || x == cell - 1 || y == cell - 1) best = MathF.Min(best, 1);
                d[p] = best;
            }
        for (int y = cell - 1; y >= 0; y--)
            for (int x = cell - 1; x >= 0; x--)
            {
                int p = y * cell + x;
                if (d[p] == 0) continue;
                float best = d[p];
                if (x < cell - 1) best = MathF.Min(best, d[p + 1] + 1);
                if (y < cell - 1) best = MathF.Min(best, d[p + cell] + 1);
                if (x < cell - 1 && y < cell - 1) best = MathF.Min(best, d[p + cell + 1] + 1.414f);
                if (x > 0 && y < cell - 1) best = MathF.Min(best, d[p + cell - 1] + 1.414f);
                d[p] = best;
            }
        for (int i = 0; i < d.Length; i++) d[i] = Math.Clamp((d[i] - depth * 0.6f) / (depth * 0.4f), 0f, 1f);
        return d;
    }

    private static void Paint(byte[] atlas, int stride, int left, int top, int cell, float[] lines, float[] body, float[] inner, PieceColours colours, bool white)
    {
        int shadowDrop = Math.Max(1, cell / 40);
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell; x++)
            {
                int p = y * cell + x;
                float a = body[p];
                float shadow = y >= shadowDrop ? body[p - shadowDrop * cell] * 0.28f : 0f;
                (float r, float g, float b) = white ? colours.WhiteBody : colours.BlackBody;
                if (white)
                {
                    Blend(ref r, ref g, ref b, colours.WhiteLine, lines[p]);
                }
                else
                {
                    float l = lines[p];
                    Blend(ref r, ref g, ref b, colours.BlackInnerLine, l * inner[p]);
                    Blend(ref r, ref g, ref b, colours.BlackEdge, l * (1 - inner[p]));
                }
                // The piece over its own shadow: straight alpha composited by hand.
                float outA = a + shadow * (1 - a);
                int i = ((top + y) * stride + left + x) * 4;
                if (outA <= 0) continue;
                float k = a / outA;
                atlas[i] = ToByte(r * k);
                atlas[i + 1] = ToByte(g * k);
                atlas[i + 2] = ToByte(b * k);
                atlas[i + 3] = ToByte(outA);
            }
    }

    private static void Blend(ref float r, ref float g, ref float b, (float R, float G, float B) ink, float amount)
    {
        r += (ink.R - r) * amount;
        g += (ink.G - g) * amount;
        b += (ink.B - b) * amount;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
