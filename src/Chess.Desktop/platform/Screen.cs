using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>The window's size in logical units, and how many back-buffer pixels one unit has (above 1 on HiDPI screens).</summary>
public static class Screen
{
    public static float Width { get; private set; } = 1;

    public static float Height { get; private set; } = 1;

    public static float PixelsPerUnit { get; private set; } = 1;

    public static void Refresh()
    {
        Width = Math.Max(1, Raylib.GetScreenWidth());
        Height = Math.Max(1, Raylib.GetScreenHeight());
        PixelsPerUnit = Math.Max(1f, Raylib.GetRenderWidth() / Width);
    }
}
