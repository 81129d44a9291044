/*
 * Sends signals to a process by id through libc's kill and tells from /proc whether that process
 * has ended.
 */
using System.Runtime.InteropServices;

namespace Chess.Core.Tests.Engine;

/// <summary>POSIX signals sent to engine processes.</summary>
public static class Signals
{
    public const int SIGKILL = 9;
    public const int SIGCONT = 18;
    public const int SIGSTOP = 19;

    public static void Send(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>The process has ended (gone, or a zombie waiting to be reaped).</summary>
    public static bool IsGone(int pid)
    {
        try
        {
            // The state letter follows the name in brackets, which may itself hold ')', so the
            // last ')' is sought: "12 (a) b) Z 1" yields "Z 1".
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('Z');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A process that is gone has no stat file to read.
            return true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
