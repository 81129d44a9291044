using System.Runtime.InteropServices;

namespace Chess.Desktop.Platform;

/// <summary>
/// Asks the display server before raylib does: raylib goes on after GLFW fails to start and then
/// crashes in its GL set-up, so a missing or unreachable display must be caught here.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>None when a window can be asked for, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrWhiteSpace(x11))
            return wayland ? null : "there is no display (DISPLAY and WAYLAND_DISPLAY are unset; without a desktop, run under xvfb-run -a)";
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return $"the X display {x11} cannot be opened (is the X server or Xvfb running?)";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library libX11.so.6 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
