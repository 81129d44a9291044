using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The alpha masks the 3D marks are cut from, white with smooth edges, one square of the board per
/// image. The dot and ring are the flat board's; the square and the glows are made here.
/// </summary>
public static class MarkShapes
{
    public const int Size = 128;

    public static byte[] Dot() => Annulus(0f, 0.17f);

    public static byte[] Ring() => Annulus(0.39f, 0.47f);

    /// <summary>Between two radii (in squares), with edges one pixel soft.</summary>
    public static byte[] Annulus(float inner, float outer) => FromDistance(p =>
    {
        float d = p.Length() * Size;
        float cover = Math.Clamp(outer * Size - d + 0.5f, 0f, 1f);
        return inner > 0 ? cover - Math.Clamp(inner * Size - d + 0.5f, 0f, 1f) : cover;
    });

    /// <summary>A square with rounded corners a little inside the square's edges.</summary>
    public static byte[] RoundedSquare() => FromDistance(p =>
    {
        const float half = 0.47f, radius = 0.1f;
        Vector2 q = Vector2.Abs(p) - new Vector2(half - radius);
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return Math.Clamp(0.5f - outside * Size, 0f, 1f);
    });

    /// <summary>
    /// The check mark: the whole square glows, brightest round the king's foot (the middle is under the
    /// king anyway) and softening towards the corners.
    /// </summary>
    public static byte[] Glow() => FromDistance(p =>
    {
        float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        float r = p.Length();
        float ring = MathF.Exp(-MathF.Pow((r - 0.3f) / 0.12f, 2f));
        return Math.Clamp(0.45f + 0.55f * ring - r * 0.3f, 0f, 1f) * Math.Clamp((0.49f - edge) * Size, 0f, 1f);
    });

    /// <summary>A soft round shadow for a piece's foot.</summary>
    public static byte[] Shadow() => FromDistance(p =>
    {
        float r = p.Length() / 0.5f;
        return MathF.Exp(-4.5f * r * r) * Math.Clamp((1f - r) * 6f, 0f, 1f);
    });

    /// <summary>White pixels whose alpha is <paramref name="cover"/> of the point, (0, 0) being the middle and ±0.5 the edges.</summary>
    private static byte[] FromDistance(Func<Vector2, float> cover)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(cover(p), 0f, 1f) * 255f);
            }
        return pixels;
    }
}
