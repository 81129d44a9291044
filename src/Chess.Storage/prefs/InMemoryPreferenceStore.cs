namespace Chess.Storage.Prefs;

/// <summary>A store that lives only as long as the process: tests, and the fallback before composition.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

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
            foreach (var (key, value) in entries) _entries[key] = value;
        }
    }

    /// <summary>Drops an entry, as a user editing the store by hand might.</summary>
    public bool Remove(string key)
    {
        lock (_gate) return _entries.Remove(key);
    }
}
