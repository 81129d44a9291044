using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The screens' background: a vertical gradient over the whole window. A software GL pays for every
/// pixel it paints, hidden or not, so a board that paints its whole rectangle itself is left out: the
/// gradient goes in up to four bands round it, each the full window's gradient cut by a scissor, so
/// every pixel gets the colour it would have had under one gradient.
/// </summary>
public static class Backdrop
{
    /// <summary>Paints a window of <paramref name="width"/>×<paramref name="height"/> (drawing units), leaving out the whole pixels inside <paramref name="covered"/>.</summary>
    public static void Paint(float width, float height, Rectangle? covered = null)
    {
        int w = (int)width, h = (int)height;
        if (covered is not { } c || c.Width <= 0 || c.Height <= 0)
        {
            Gradient(w, h);
            return;
        }
        int left = Math.Clamp((int)MathF.Ceiling(c.X), 0, w), top = Math.Clamp((int)MathF.Ceiling(c.Y), 0, h);
        int right = Math.Clamp((int)MathF.Floor(c.X + c.Width), left, w), bottom = Math.Clamp((int)MathF.Floor(c.Y + c.Height), top, h);
        Band(w, h, 0, 0, w, top);
        Band(w, h, 0, bottom, w, h - bottom);
        Band(w, h, 0, top, left, bottom - top);
        Band(w, h, right, top, w - right, bottom - top);
    }

    private static void Band(int w, int h, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Raylib.BeginScissorMode(x, y, width, height);
        Gradient(w, h);
        Raylib.EndScissorMode();
    }

    private static void Gradient(int w, int h) => Raylib.DrawRectangleGradientV(0, 0, w, h, Theme.Background, Theme.BackgroundDeep);
}
