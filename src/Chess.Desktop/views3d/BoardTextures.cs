using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The board top in its three coordinate states: no labels, labels read from White's side and labels
/// read from Black's side. The wood is painted once; the labels are pressed into copies of it; the
/// light is baked in last, so the top is drawn without a lighting shader.
/// </summary>
public sealed class BoardTextures : IDisposable
{
    public const int Size = 1024;
    private const float LabelHeight = 0.34f;
    private static readonly Color LabelColour = new(222, 196, 150, 255);

    public BoardTextures(Font? labelFont)
    {
        byte[] wood = BoardSurface.Paint(Size);
        Plain = Upload(wood);
        Normal = labelFont is { } font ? Upload(WithLabels(wood, font, false)) : Plain;
        Flipped = labelFont is { } f ? Upload(WithLabels(wood, f, true)) : Plain;
    }

    /// <summary>The height in pixels the label font should be loaded at.</summary>
    public static int LabelPixels => (int)MathF.Round(LabelHeight * Size / (2 * BoardGeometry.Half));

    public Texture2D Plain { get; }
    public Texture2D Normal { get; }
    public Texture2D Flipped { get; }

    public void Dispose()
    {
        if (Normal.Id != Plain.Id) Raylib.UnloadTexture(Normal);
        if (Flipped.Id != Plain.Id) Raylib.UnloadTexture(Flipped);
        Raylib.UnloadTexture(Plain);
    }

    private static Texture2D Upload(byte[] albedo)
    {
        byte[] lit = (byte[])albedo.Clone();
        Vector3 light = Lighting.UpwardLight;
        ReadOnlySpan<float> perChannel = [light.X, light.Y, light.Z];
        // Each channel's light is the same function of its value: one table of 256 per channel.
        var table = new byte[256];
        for (int channel = 0; channel < 3; channel++)
        {
            for (int v = 0; v < 256; v++) table[v] = (byte)MathF.Round(Lighting.ToneMap(v / 255f * perChannel[channel]) * 255f);
            for (int i = channel; i < lit.Length; i += 4) lit[i] = table[lit[i]];
        }
        return TextureUpload.FromPixels(lit, Size, Size, mipmaps: true);
    }

    private static byte[] WithLabels(byte[] wood, Font font, bool flipped)
    {
        byte[] pixels = (byte[])wood.Clone();
        foreach ((string text, Vector2 centre, bool upturned) in BoardSurface.Labels(flipped))
        {
            Image label = Raylib.ImageTextEx(font, text, font.BaseSize, 0, LabelColour);
            try
            {
                Raylib.ImageFormat(ref label, PixelFormat.UncompressedR8G8B8A8);
                Blend(pixels, label, BoardSurface.ToPixel(centre, Size), upturned);
            }
            finally
            {
                Raylib.UnloadImage(label);
            }
        }
        return pixels;
    }

    private static unsafe void Blend(byte[] pixels, Image label, Vector2 centre, bool upturned)
    {
        byte* src = (byte*)label.Data;
        int left = (int)MathF.Round(centre.X - label.Width / 2f), top = (int)MathF.Round(centre.Y - label.Height / 2f);
        for (int y = 0; y < label.Height; y++)
            for (int x = 0; x < label.Width; x++)
            {
                int sx = upturned ? label.Width - 1 - x : x, sy = upturned ? label.Height - 1 - y : y;
                byte* s = src + (sy * label.Width + sx) * 4;
                int px = left + x, py = top + y;
                if (s[3] == 0 || px < 0 || py < 0 || px >= Size || py >= Size) continue;
                float a = s[3] / 255f;
                int i = (py * Size + px) * 4;
                for (int k = 0; k < 3; k++) pixels[i + k] = (byte)MathF.Round(pixels[i + k] * (1 - a) + s[k] * a);
            }
    }
}
