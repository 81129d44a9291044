namespace Chess.Frame;

/// <summary>
/// Keeps a data folder to one running program: an exclusive lock on a file in it. The system lets the lock
/// go when the process ends, however it ends, so a crash leaves nothing that blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "chess.lock";

    // What the system answers while another process holds the lock.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _held;

    private DataFolderLock(FileStream? held) => _held = held;

    /// <summary>
    /// The folder's lock, or none while another program holds it. A folder that cannot be written cannot be
    /// written by a second program either: it is let through unlocked.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        foreach (FileAccess access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                return new DataFolderLock(new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None));
            }
            catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable (or no lock file to open for reading): try the next way, else go unlocked.
            }
        }
        return new DataFolderLock(null);
    }

    public void Dispose() => _held?.Dispose();
}
