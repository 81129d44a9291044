/*
 * Carries a value with the kind that says which of its three fields counts; the Of overloads
 * choose the kind from the argument's type.
 */
namespace Chess.Storage.Prefs;

/// <summary>One typed value of the platform store.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public PreferenceKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? StringValue { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    /// <summary>
    /// Null becomes empty text, so a String value made here has non-null content.
    /// </summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value ?? string.Empty);
}
