using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Storage.Prefs;

/// <summary>
/// The preference store as one JSON file. Every write replaces the whole file atomically: a temporary
/// file in the same folder is written and flushed to disk, then renamed over the old one, so a crash at
/// any moment leaves either the old or the new file, never a partial one.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Lock _gate = new();
    private readonly ILogger _logger;
    private readonly string _tempPath;

    // Replaced, never changed in place, so a failed write leaves memory as it was.
    private Dictionary<string, PreferenceValue> _entries;

    public JsonFilePreferenceStore(string filePath, ILogger? logger = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _logger = logger ?? NullLogger.Instance;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        _entries = Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(key);
    }

    public bool TryGetValue(string key, out PreferenceValue value)
    {
        lock (_gate) return _entries.TryGetValue(key, out value);
    }

    public void SetValues(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        lock (_gate)
        {
            var next = new Dictionary<string, PreferenceValue>(_entries, StringComparer.Ordinal);
            foreach (var (key, value) in entries) next[key] = value;
            Commit(next);
            _entries = next;
        }
    }

    private void Commit(Dictionary<string, PreferenceValue> entries)
    {
        using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            PreferenceJson.Write(stream, entries);
            stream.Flush(flushToDisk: true);
        }
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        // A temporary file only survives a crash before its rename; the real file is still whole.
        TryDelete(_tempPath);
        if (!File.Exists(FilePath)) return new(StringComparer.Ordinal);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "Could not read the preference file {Path}; starting with defaults", FilePath);
            return new(StringComparer.Ordinal);
        }

        try
        {
            var entries = PreferenceJson.Read(bytes, out var skipped);
            if (skipped > 0)
                _logger.LogWarning("Left out {Count} malformed entries of the preference file {Path}", skipped, FilePath);
            return entries;
        }
        catch (JsonException e)
        {
            var aside = MoveAside();
            _logger.LogWarning(e, "The preference file {Path} could not be read and was kept as {Aside}; starting with defaults",
                FilePath, aside);
            return new(StringComparer.Ordinal);
        }
    }

    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        if (File.Exists(aside)) aside += "-" + Guid.NewGuid().ToString("N");
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "Could not move the unreadable preference file {Path} aside", FilePath);
            return null;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning(e, "Could not remove the stale file {Path}", path);
        }
    }
}
