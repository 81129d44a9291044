namespace Chess.Storage.Prefs;

/// <summary>The three kinds of value the platform store keeps apart.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
