/*
 * Builds typed single-entry access on the two store primitives TryGetValue and SetValues, so a
 * store only has to handle tagged values.
 */
namespace Chess.Storage.Prefs;

/// <summary>Typed access to a store: a missing key, or one holding another kind, answers 0, 0.0 or "".</summary>
public static class PreferenceStoreExtensions
{
    /// <summary>
    /// Kinds are not converted: a key holding the float 1.5 answers 0 here. Use HasKey to tell a
    /// stored 0 from a missing entry.
    /// </summary>
    public static int GetInt(this IPreferenceStore store, string key) =>
        store.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : 0;

    public static float GetFloat(this IPreferenceStore store, string key) =>
        store.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : 0f;

    public static string GetString(this IPreferenceStore store, string key) =>
        store.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.StringValue ?? string.Empty : string.Empty;

    /// <summary>
    /// Each call is a batch of one, which makes the file store rewrite its whole file; entries that
    /// must change together belong in one SetValues call.
    /// </summary>
    public static void SetInt(this IPreferenceStore store, string key, int value) =>
        store.SetValues([new(key, PreferenceValue.Of(value))]);

    public static void SetFloat(this IPreferenceStore store, string key, float value) =>
        store.SetValues([new(key, PreferenceValue.Of(value))]);

    public static void SetString(this IPreferenceStore store, string key, string value) =>
        store.SetValues([new(key, PreferenceValue.Of(value))]);
}
