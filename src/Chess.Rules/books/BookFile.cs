namespace Chess.Rules.Books;

/// <summary>How every reader touches its file: a read-only handle with shared read access, read failures swallowed.</summary>
internal static class BookFile
{
    private const int DefaultBufferSize = 4096;

    /// <summary>Runs <paramref name="read"/> on a fresh handle; a file that vanished or cannot be read gives <paramref name="fallback"/>.</summary>
    public static T Read<T>(string fileName, Func<FileStream, T> read, T fallback,
        int bufferSize = DefaultBufferSize, FileOptions options = FileOptions.None)
    {
        if (string.IsNullOrEmpty(fileName)) return fallback;
        try
        {
            using var fs = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize, options);
            return read(fs);
        }
        catch (IOException)
        {
            return fallback;
        }
        catch (UnauthorizedAccessException)
        {
            return fallback;
        }
    }
}
