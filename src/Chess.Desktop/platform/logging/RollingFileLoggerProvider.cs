/*
 * Appends log lines to a size-limited file shared by the loggers of all categories. Each logger
 * formats its own line and calls Write, which opens the file on first use, flushes, and rolls once
 * the limit is passed. One lock guards the writer and the broken flag, so Open and Roll must run
 * only while it is held.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Platform.Logging;

/// <summary>
/// Writes log lines to chess.log in the given folder; when the file passes <see cref="MaxBytes"/> it
/// becomes chess.1.log (older ones shift up to <see cref="KeptFiles"/>) and a new file starts.
/// A folder that cannot be written to turns the provider silent rather than stopping the program.
/// </summary>
public sealed class RollingFileLoggerProvider : ILoggerProvider
{
    public const string FileName = "chess.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly string _folder;
    private readonly Lock _gate = new();
    private readonly ConcurrentDictionary<string, ILogger> _loggers = new();
    private StreamWriter? _writer;
    /// <summary>
    /// Once set, it stays set: after one failed open, write or roll, this provider drops every
    /// later line.
    /// </summary>
    private bool _broken;

    public RollingFileLoggerProvider(string folder) => _folder = folder;

    public string CurrentPath => Path.Combine(_folder, FileName);

    public ILogger CreateLogger(string categoryName) => _loggers.GetOrAdd(categoryName, name => new LineLogger(name, Write));

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                _writer ??= Open();
                _writer.WriteLine(line);
                _writer.Flush();
                // The flush above brings the stream length up to date. The line that crosses the
                // limit stays in the old file.
                if (_writer.BaseStream.Length > MaxBytes) Roll();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                Console.Error.WriteLine($"chess: the log file {CurrentPath} cannot be written ({e.Message}); logging to the console only");
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(_folder);
        // Append continues the log of an earlier run, and the share mode lets other programs read
        // it while it is open.
        var stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Roll()
    {
        // The file must be closed before it is renamed, since Windows refuses to move a file
        // opened without delete sharing. The next Write opens a new one.
        _writer?.Dispose();
        _writer = null;
        // Runs from the oldest down so that no file is overwritten before it has moved: 2 becomes
        // 3, replacing the old 3, then 1 becomes 2, and the current file becomes 1.
        for (int i = KeptFiles - 1; i >= 1; i--)
        {
            string older = RolledPath(i);
            if (File.Exists(older)) File.Move(older, RolledPath(i + 1), overwrite: true);
        }
        File.Move(CurrentPath, RolledPath(1), overwrite: true);
        string dropped = RolledPath(KeptFiles + 1);
        if (File.Exists(dropped)) File.Delete(dropped);
    }

    private string RolledPath(int index) =>
        Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"chess.{index}.log"));
}
