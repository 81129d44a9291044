using System.Diagnostics;
using Chess.Desktop.Platform.Input;
using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>
/// Runs frames until the window is closed or a hook says stop. Each frame advances the clock by dt
/// (the main-thread scheduler applies the global time scale), reads the input, updates the scene and
/// draws it; the hook sees the finished picture before it is shown.
/// </summary>
public sealed class FrameLoop(GameWindow window, Action<double> advanceClock, Func<FrameInput> readInput)
{
    /// <summary>Called after drawing, before the swap, with the frame number from 1; false ends the loop after this frame.</summary>
    public Func<int, bool>? AfterDraw { get; init; }

    public FrameTimeLog? TimeLog { get; init; }

    public int Run(IFrameScene scene)
    {
        int frames = 0;
        var work = new Stopwatch();
        while (!window.CloseRequested)
        {
            double dt = Raylib.GetFrameTime();
            work.Restart();
            advanceClock(dt);
            scene.Update(dt, readInput());

            frames++;
            Raylib.BeginDrawing();
            scene.Draw();
            // Read the back buffer before the swap; afterwards its contents are undefined.
            bool goOn = AfterDraw?.Invoke(frames) ?? true;
            Rlgl.DrawRenderBatchActive();
            TimeLog?.Add(dt, work.Elapsed.TotalMilliseconds);
            Raylib.EndDrawing();
            if (!goOn) break;
        }
        return frames;
    }
}
