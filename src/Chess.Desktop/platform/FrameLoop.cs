using System.Diagnostics;
using Chess.Desktop.Platform.Input;
using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>
/// Runs frames until the window is closed or a hook says stop. Each frame advances the clock by the
/// time since the previous frame was shown (the main-thread scheduler applies the global time scale),
/// reads the input, updates the scene and draws it; the hook sees the finished picture before it is
/// shown. The loop paces itself: raylib's own frame wait is off (see <see cref="GameWindow"/>).
/// </summary>
public sealed class FrameLoop(GameWindow window, Action<double> advanceClock, Func<FrameInput> readInput)
{
    /// <summary>Called after drawing, before the swap, with the frame number from 1; false ends the loop after this frame.</summary>
    public Func<int, bool>? AfterDraw { get; init; }

    public FrameTimeLog? TimeLog { get; init; }

    /// <summary>Frames a second; 0 draws them as fast as they come.</summary>
    public double FramesPerSecond { get; init; } = GameWindow.TargetFps;

    public int Run(IFrameScene scene)
    {
        int frames = 0;
        var pacer = new FramePacer(FramesPerSecond);
        var work = new Stopwatch();
        double dt = 0;
        while (!window.CloseRequested)
        {
            work.Restart();
            advanceClock(dt);
            scene.Update(dt, readInput());

            frames++;
            Raylib.BeginDrawing();
            scene.Draw();
            // Read the back buffer before the swap; afterwards its contents are undefined.
            bool goOn = AfterDraw?.Invoke(frames) ?? true;
            Rlgl.DrawRenderBatchActive();
            GlQueue.Flush();
            double workMs = work.Elapsed.TotalMilliseconds;
            dt = pacer.WaitForNextFrame();
            work.Restart();
            // The swap, then the input of the next frame.
            Raylib.EndDrawing();
            TimeLog?.Add(dt, workMs, work.Elapsed.TotalMilliseconds);
            if (!goOn) break;
        }
        return frames;
    }
}
