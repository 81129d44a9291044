using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// The round target marks, rasterised on the CPU with smooth edges at the current square size:
/// raylib's own circles are jagged without multisampling, which software GL makes costly.
/// </summary>
public sealed class MarkSprites : IDisposable
{
    private const float DotRadius = 0.16f;
    private const float RingInner = 0.40f;
    private const float RingOuter = 0.48f;

    private Texture2D _dot;
    private Texture2D _ring;
    private int _cell;
    private float _pixelsPerUnit = 1f;

    public void Prepare(float square, float pixelsPerUnit)
    {
        int cell = (int)MathF.Ceiling(square * pixelsPerUnit);
        if (cell == _cell || cell <= 0) return;
        Unload();
        _cell = cell;
        _pixelsPerUnit = pixelsPerUnit;
        _dot = Load((int)MathF.Ceiling(2 * DotRadius * cell) + 2, 0f, DotRadius * cell);
        _ring = Load((int)MathF.Ceiling(2 * RingOuter * cell) + 2, RingInner * cell, RingOuter * cell);
    }

    /// <summary>A dot for a move to an empty square.</summary>
    public void DrawDot(Vector2 center, Color color) => Draw(_dot, center, color);

    /// <summary>A ring round a piece that can be taken.</summary>
    public void DrawRing(Vector2 center, Color color) => Draw(_ring, center, color);

    public void Dispose() => Unload();

    /// <summary>White pixels whose alpha is how much of each lies between the two radii.</summary>
    public static byte[] Annulus(int size, float inner, float outer)
    {
        var pixels = new byte[size * size * 4];
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                float cover = Math.Clamp(outer - d + 0.5f, 0f, 1f) - (inner > 0 ? Math.Clamp(inner - d + 0.5f, 0f, 1f) : 0f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(cover, 0f, 1f) * 255f);
            }
        return pixels;
    }

    private void Draw(Texture2D texture, Vector2 center, Color color)
    {
        if (_cell == 0) return;
        float size = texture.Width / _pixelsPerUnit;
        var dest = new Rectangle(center.X - size / 2f, center.Y - size / 2f, size, size);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, color);
    }

    private static unsafe Texture2D Load(int size, float inner, float outer)
    {
        byte[] pixels = Annulus(size, inner, outer);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Unload()
    {
        if (_cell == 0) return;
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadTexture(_ring);
        _cell = 0;
    }
}
