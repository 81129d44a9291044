using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>The one desktop window: resizable, HiDPI-aware, paced at 60 frames a second.</summary>
public sealed class GameWindow : IDisposable
{
    public const int TargetFps = 60;
    public const int MinWidth = 640;
    public const int MinHeight = 400;

    private bool _open;

    public GameWindow(int width, int height, string title)
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
            throw new InvalidOperationException($"The window could not be opened: {reason}.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is a display available?).");
        _open = true;
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(TargetFps);
        // Escape is the back key; with no scenes yet, going back means leaving.
        Raylib.SetExitKey(KeyboardKey.Escape);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
