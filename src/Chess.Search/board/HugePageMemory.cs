using System.Runtime.InteropServices;

namespace Chess.Search.Board;

/// <summary>
/// Zeroed native memory for the hash table the search reads at random, asked for in huge pages when it is
/// large: with small pages most such reads also missed the address cache. (The 2 MB continuation history
/// and the slider tables gained nothing measurable from it.) The memory comes zeroed from the kernel and
/// is committed as it is first written, so a small table that a short search barely touches (the game's
/// in-process fallback) costs the game little resident memory.
/// </summary>
internal static unsafe class HugePageMemory
{
    private const nuint HugePage = 2 * 1024 * 1024;
    private const int MadviseHugePage = 14;

    // Under this a table gets small pages: a huge page is committed whole at its first write.
    private const nuint HugePagesFrom = 32 * 1024 * 1024;

    public static void* Allocate(nuint bytes)
    {
        // calloc hands large blocks over straight from the kernel, already zero: nothing is written here.
        void* memory = NativeMemory.AllocZeroed(bytes);
        if (bytes >= HugePagesFrom && OperatingSystem.IsLinux()) AskForHugePages(memory, bytes);
        return memory;
    }

    public static void Free(void* memory) => NativeMemory.Free(memory);

    // Only advice, for the whole huge pages inside the block: where the kernel gives none the memory works
    // the same, a little slower.
    private static void AskForHugePages(void* address, nuint bytes)
    {
        nuint start = ((nuint)address + HugePage - 1) & ~(HugePage - 1);
        nuint end = ((nuint)address + bytes) & ~(HugePage - 1);
        if (end <= start) return;
        try
        {
            _ = madvise((void*)start, end - start, MadviseHugePage);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "madvise")]
    private static extern int madvise(void* address, nuint length, int advice);
}
