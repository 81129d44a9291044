using System.Runtime.InteropServices;

namespace Chess.Desktop.Platform;

/// <summary>
/// Asks the display server before raylib does: raylib goes on after GLFW fails to start and then
/// crashes in its GL set-up, so a missing or unreachable display must be caught here. The probe's
/// connection is held while the window opens: an X server with no client left resets itself, and a
/// connection made during that reset fails, so holding one keeps GLFW's own connection from racing it.
/// </summary>
public static partial class DisplayProbe
{
    private const int Attempts = 20;
    private static IntPtr _held;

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
            for (int attempt = 0; attempt < Attempts && _held == IntPtr.Zero; attempt++)
            {
                _held = XOpenDisplay(null);
                if (_held == IntPtr.Zero) Thread.Sleep(100);
            }
            return _held == IntPtr.Zero ? $"the X display {x11} cannot be opened (is the X server or Xvfb running?)" : null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library libX11.so.6 is not installed";
        }
    }

    /// <summary>Lets the probe's connection go once the window has its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
