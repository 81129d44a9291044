using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>
/// Runs frames until the window is closed or a frame limit is reached. Each frame first calls the
/// clock hook with dt (the main-thread scheduler's tick), then the scene's update, then its drawing.
/// </summary>
public sealed class FrameLoop(GameWindow window, Action<double> advanceClock)
{
    /// <summary>Runs the scene; on the last allowed frame <paramref name="onLastFrameDrawn"/> sees the finished picture before it is shown.</summary>
    public int Run(IFrameScene scene, int? frameLimit = null, Action? onLastFrameDrawn = null)
    {
        int frames = 0;
        while (!window.CloseRequested)
        {
            double dt = Raylib.GetFrameTime();
            advanceClock(dt);
            scene.Update(dt, PointerInput.Poll());

            frames++;
            bool last = frameLimit is { } limit && frames >= limit;
            Raylib.BeginDrawing();
            scene.Draw();
            // Read the back buffer before the swap; afterwards its contents are undefined.
            if (last) onLastFrameDrawn?.Invoke();
            Raylib.EndDrawing();
            if (last) break;
        }
        return frames;
    }
}
