using System.Runtime.InteropServices;

namespace Chess.Search;

/// <summary>
/// Zeroed native memory aligned to 2 MB and asked for in huge pages, for the hash table the search reads
/// at random: with small pages most such reads also missed the address cache. (The 2 MB continuation
/// history and the slider tables gained nothing measurable from it.)
/// </summary>
internal static unsafe class HugePageMemory
{
    private const nuint HugePage = 2 * 1024 * 1024;
    private const int MadviseHugePage = 14;

    public static void* Allocate(nuint bytes)
    {
        void* memory = NativeMemory.AlignedAlloc(bytes, HugePage);
        if (OperatingSystem.IsLinux()) AskForHugePages(memory, bytes);
        NativeMemory.Clear(memory, bytes);
        return memory;
    }

    public static void Free(void* memory) => NativeMemory.AlignedFree(memory);

    // Only advice: where the kernel gives no huge pages the memory works the same, a little slower.
    private static void AskForHugePages(void* address, nuint bytes)
    {
        try
        {
            _ = madvise(address, bytes, MadviseHugePage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int madvise(void* address, nuint length, int advice);
}
