namespace Chess.Storage.Prefs;

/// <summary>
/// The platform's key/value store. Typed reads and writes are in <see cref="PreferenceStoreExtensions"/>;
/// an implementation only keeps entries and commits a batch of them as one unit.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    bool TryGetValue(string key, out PreferenceValue value);

    /// <summary>Writes all entries or none; raises when the write cannot be made.</summary>
    void SetValues(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries);
}
