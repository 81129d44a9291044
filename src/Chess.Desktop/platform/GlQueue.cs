using System.Runtime.InteropServices;

namespace Chess.Desktop.Platform;

/// <summary>
/// Hands the frame's drawing to the GL before the wait for its due time. A software GL (llvmpipe, as
/// under Xvfb) then rasterises while the frame loop waits, instead of inside the buffer swap.
/// </summary>
public static partial class GlQueue
{
    private static bool _missing = !OperatingSystem.IsLinux();

    public static void Flush()
    {
        if (_missing) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _missing = true; }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
