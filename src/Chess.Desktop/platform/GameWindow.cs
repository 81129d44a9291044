using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>The one desktop window: resizable, HiDPI-aware, its frames paced at 60 a second by the frame loop.</summary>
public sealed class GameWindow : IDisposable
{
    public const int TargetFps = 60;
    public const int MinWidth = 320;
    public const int MinHeight = 240;

    private bool _open;

    public GameWindow(int width, int height, string title)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
            throw new InvalidOperationException($"The window could not be opened: {reason}.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        _open = true;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // The frame loop paces itself: raylib's wait sleeps past the due time on a busy machine. No vsync
        // either (Xvfb has none; a real display's would fight the loop's own cadence).
        Raylib.SetTargetFPS(0);
        // Escape is the back key: the scenes decide whether it leaves.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Resizes the window (scripted runs); the window's own minimum still applies.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(Math.Max(MinWidth, width), Math.Max(MinHeight, height));

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
