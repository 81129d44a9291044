using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Paints the board's top, frame included, into RGBA pixels: maple and walnut squares with their own
/// grain, a light inlay round the playing area and a dark walnut frame, with the light already on it
/// (the top is flat and faces up, so its light never changes). Row 0 of the image lies at the far
/// (Black) edge of the unturned board.
/// </summary>
public static class BoardSurface
{
    public static readonly Vector3 Maple = new(0.9f, 0.78f, 0.58f);
    public static readonly Vector3 Walnut = new(0.5f, 0.32f, 0.19f);
    public static readonly Vector3 Frame = new(0.26f, 0.15f, 0.09f);
    public static readonly Vector3 Inlay = new(0.82f, 0.68f, 0.45f);

    private const float InlayFrom = 0.05f;
    private const float InlayTo = 0.1f;
    private const float SquareSeam = 0.012f;

    /// <summary>Paints <paramref name="pixels"/>: <paramref name="size"/> by <paramref name="size"/> pixels, 4 bytes each.</summary>
    public static unsafe void Paint(int size, Span<byte> pixels)
    {
        if (size < 1 || pixels.Length != size * size * 4) throw new ArgumentException($"The image needs {size} by {size} pixels of 4 bytes.", nameof(pixels));
        fixed (byte* start = pixels)
        {
            // The rows are painted in parallel; the buffer stays pinned until all are done.
            nint first = (nint)start;
            Parallel.For(0, size, y => PaintRow(size, y, new Span<byte>((byte*)first + y * size * 4, size * 4)));
        }
    }

    private static void PaintRow(int size, int y, Span<byte> row)
    {
        float unitsPerPixel = 2 * BoardGeometry.Half / size;
        Vector3 light = Lighting.UpwardLight;
        float z = -BoardGeometry.Half + (y + 0.5f) * unitsPerPixel;
        for (int x = 0; x < size; x++)
        {
            float wx = -BoardGeometry.Half + (x + 0.5f) * unitsPerPixel;
            Vector3 c = Lighting.ToneMap(ColourAt(wx, z) * light);
            row[x * 4] = ToByte(c.X);
            row[x * 4 + 1] = ToByte(c.Y);
            row[x * 4 + 2] = ToByte(c.Z);
            row[x * 4 + 3] = 255;
        }
    }

    public static bool IsLightSquare(int row, int col) => (row + col) % 2 == 0;

    /// <summary>The colour of the top at world (x, z).</summary>
    public static Vector3 ColourAt(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - BoardGeometry.PlayHalf;
        if (edge >= 0) return FrameColour(x, z, edge);

        int col = Math.Clamp((int)MathF.Floor(x) + 4, 0, 7), row = Math.Clamp((int)MathF.Floor(z) + 4, 0, 7);
        bool light = IsLightSquare(row, col);
        int seed = 11 + row * 8 + col;
        float fx = x - MathF.Floor(x), fz = z - MathF.Floor(z);
        float shade = WoodGrain.Shade(z * 0.9f + seed * 3.7f, x + seed * 1.9f, seed, light ? 5.5f : 7f);
        // A hair of shadow where two squares meet keeps them apart at a glance.
        float seam = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fz, 1 - fz));
        if (seam < SquareSeam) shade *= 0.9f;
        return WoodGrain.Tint(light ? Maple : Walnut, shade);
    }

    private static Vector3 FrameColour(float x, float z, float edge)
    {
        if (edge < InlayFrom) return WoodGrain.Tint(Frame, 0.9f);
        if (edge < InlayTo) return WoodGrain.Tint(Inlay, WoodGrain.Shade(x + z, edge * 3, 5, 9f));
        // Mitred frame: each side's grain runs along that side.
        bool alongX = MathF.Abs(z) > MathF.Abs(x);
        float along = alongX ? x : z, across = alongX ? z : x;
        int seed = alongX ? (z > 0 ? 1 : 2) : (x > 0 ? 3 : 4);
        return WoodGrain.Tint(Frame, 0.95f * WoodGrain.Shade(along, across, 100 + seed, 6f));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Half-way across the frame, beyond the inlay: where the coordinate labels are centred.</summary>
    public static float LabelLine => BoardGeometry.PlayHalf + (BoardGeometry.FrameWidth + InlayTo) / 2f;
}
