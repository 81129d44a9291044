using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>Latin text in one font at any size; sizes are in window (logical) pixels.</summary>
public sealed class TextRenderer(Font font)
{
    private const float SpacingPerSize = 0.02f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, size * SpacingPerSize);

    public void Draw(string text, Vector2 position, float size, Color color) =>
        Raylib.DrawTextEx(font, text, Snap(position), size, size * SpacingPerSize, color);

    public void DrawCentered(string text, Vector2 center, float size, Color color)
    {
        Vector2 extent = Measure(text, size);
        Draw(text, center - extent / 2f, size, color);
    }

    // Whole pixels keep small text from blurring between texels.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
