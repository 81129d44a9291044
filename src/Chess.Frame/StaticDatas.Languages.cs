namespace Chess.Frame;

public static partial class StaticDatas
{
    /// <summary>The languages offered, in the order of the language sub-panel; names as each language writes itself.</summary>
    public static readonly IReadOnlyList<string> LANGUAGE_LIST_STRING = Array.AsReadOnly(
    [
        "English", "Tiếng Việt", "Русский Язык", "Deutsch", "Français", "Español",
        "Português", "Українська Мова", "Magyar Nyelv", "Polski", "Čeština", "हिन्दी",
    ]);

    /// <summary>The language codes, index for index with <see cref="LANGUAGE_LIST_STRING"/>; each names assets/lang/&lt;code&gt;.json.</summary>
    public static readonly IReadOnlyList<string> LANGUAGE_LIST_CODE = Array.AsReadOnly(
    [
        "en", "vi", "ru", "de", "fr", "es", "pt", "uk", "hu", "pl", "cs", "hi",
    ]);
}
