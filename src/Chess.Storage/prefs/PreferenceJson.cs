/*
 * Converts the preference entries to indented JSON and back for JsonFilePreferenceStore, which
 * calls Write when it commits and Read once when it loads. Damage is handled at two levels: a bad
 * entry costs only itself and is counted, while a document that cannot be parsed raises
 * JsonException, on which the store moves the file aside and starts empty. Write and TryReadEntry
 * must agree on the three kind names and on how special floats are spelled.
 */
using System.Globalization;
using System.Text.Json;

namespace Chess.Storage.Prefs;

/// <summary>
/// The file form of the store: one object, each entry an object naming its kind, e.g.
/// {"KEY_MUSIC": {"int": 1}, "SCROLL_NEW_GAME_POS": {"float": 0.5}}, so 1 and 1.0 stay different kinds.
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// These names are part of the file format; after renaming one, entries already on disk would
    /// be skipped as malformed.
    /// </summary>
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    /// <summary>
    /// Tolerates hand-edited files. Comments are accepted but not kept: the next write produces
    /// only the entries.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        // Disposing the writer pushes its buffered bytes into the stream but leaves the stream
        // open, so the caller can still flush it to disk.
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        // Sorting makes the text depend only on the entries, not on the order in which they were
        // added.
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntName, value.IntValue);
                    break;
                // Must stay ahead of the unguarded Float case, which takes what is left: NaN and
                // the infinities, which WriteNumber would reject with an exception.
                case PreferenceKind.Float when float.IsFinite(value.FloatValue):
                    writer.WriteNumber(FloatName, value.FloatValue);
                    break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinity; keep them as text.
                    writer.WriteString(FloatName, value.FloatValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringName, value.StringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>The entries of a file; malformed entries are left out and counted.</summary>
    /// <exception cref="JsonException">when the text is not JSON or its top level is not an object.</exception>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> utf8, out int skipped)
    {
        using var document = JsonDocument.Parse(utf8, ReadOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("The preference file does not hold an object.");

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        skipped = 0;
        // A repeated key is enumerated each time, so the last well-formed entry wins; a malformed
        // repeat is counted and leaves the earlier value in place.
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (TryReadEntry(property.Value, out var value)) entries[property.Name] = value;
            else skipped++;
        }
        return entries;
    }

    private static bool TryReadEntry(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var member = members.Current;
        // Exactly one member is allowed: {} fails at the first MoveNext and {"int": 1, "float": 1}
        // fails here, since its kind would be ambiguous.
        if (members.MoveNext()) return false;

        var content = member.Value;
        switch (member.Name)
        {
            // A number that is no 32-bit integer, such as 1.5 or 3000000000, fails the guard and
            // ends in the default case; it is not rounded or read as a float.
            case IntName when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case FloatName when content.ValueKind == JsonValueKind.Number && content.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            // Reads back the text form Write uses for NaN and infinity; finite text such as "0.5"
            // is accepted too.
            case FloatName when content.ValueKind == JsonValueKind.String
                                && float.TryParse(content.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                value = PreferenceValue.Of(special);
                return true;
            case StringName when content.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(content.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
