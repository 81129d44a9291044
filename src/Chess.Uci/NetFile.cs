using Chess.Search.Nnue;

namespace Chess.Uci;

/// <summary>
/// Reads an EvalFile. Only a file with a length, at most <see cref="MaxBytes"/>, is opened: devices such as
/// /dev/zero and FIFOs report none (reading the one never ends, opening the other blocks), and the read stops
/// at the cap whatever the file turns out to hold.
/// </summary>
internal static class NetFile
{
    /// <summary>Far above any net this engine reads (the built-in one is 402 KB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <exception cref="InvalidDataException">not a regular file of a net's size, or not a whole net.</exception>
    /// <exception cref="IOException">the file cannot be read.</exception>
    public static NnueNet Load(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new FileNotFoundException($"no such file: {path}", path);
        if (file.Length == 0) throw new InvalidDataException($"{path} is empty or not a regular file");
        if (file.Length > MaxBytes) throw new InvalidDataException($"{path} is larger than {MaxBytes} bytes");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var bytes = new byte[file.Length];
        int read = 0;
        while (read < bytes.Length && stream.Read(bytes, read, bytes.Length - read) is var n and > 0) read += n;
        if (read < bytes.Length || stream.ReadByte() >= 0) throw new InvalidDataException($"{path} changed while it was read");
        return NnueNetReader.Read(bytes, path);
    }
}
