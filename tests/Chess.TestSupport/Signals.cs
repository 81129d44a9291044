using System.Runtime.InteropServices;

namespace Chess.TestSupport;

/// <summary>POSIX signals sent to engine processes.</summary>
public static class Signals
{
    public const int SIGKILL = 9;
    public const int SIGCONT = 18;
    public const int SIGSTOP = 19;

    /// <summary>No such process (errno ESRCH).</summary>
    private const int NoSuchProcess = 3;

    /// <summary>
    /// Sends the signal; false when the process has already gone (ended and been reaped, e.g. killed by the
    /// component's own watchdog a moment earlier). Any other failure throws.
    /// </summary>
    public static bool Send(int pid, int signal)
    {
        if (kill(pid, signal) == 0) return true;
        var errno = Marshal.GetLastPInvokeError();
        if (errno == NoSuchProcess) return false;
        throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {errno}");
    }

    /// <summary>The process has ended (gone, or a zombie waiting to be reaped).</summary>
    public static bool IsGone(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('Z');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
