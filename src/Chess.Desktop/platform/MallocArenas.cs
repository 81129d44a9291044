using System.Runtime.InteropServices;

namespace Chess.Desktop.Platform;

/// <summary>
/// Keeps glibc's malloc from holding memory the program has given back. By default every thread that
/// meets contention gets an arena of its own (a software GL starts one rasteriser thread per core), and
/// large blocks such as textures move into the heap once one has been freed, where their holes stay
/// resident. Two arenas and a fixed threshold for mapping large blocks save tens of megabytes.
/// Call before the window opens.
/// </summary>
public static partial class MallocArenas
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    public const int Arenas = 2;
    public const int LargeBlockBytes = 256 * 1024;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, Arenas);
            mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the heap's free pages back to the system (glibc keeps them otherwise).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
