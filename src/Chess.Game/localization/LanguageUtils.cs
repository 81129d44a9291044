using Chess.Frame;

namespace Chess.Game.Localization;

/// <summary>Names and toggle names of the languages in <see cref="StaticDatas.LANGUAGE_LIST_CODE"/>.</summary>
public static class LanguageUtils
{
    public const string DEFAULT_LANGUAGE_CODE = "en";
    public const string DEFAULT_LANGUAGE_NAME = "English";

    /// <summary>Each language toggle of the settings panel is named this prefix plus the code.</summary>
    public const string TOGGLE_NAME_PREFIX = "tg_lang_";

    /// <summary>The name shown for <paramref name="code"/>; "English" for a code outside the table.</summary>
    public static string GetLanguageNameByLangCode(string? code)
    {
        var index = IndexOfCode(code);
        return index < 0 ? DEFAULT_LANGUAGE_NAME : StaticDatas.LANGUAGE_LIST_STRING[index];
    }

    /// <summary>The name shown for the localisation's current language.</summary>
    public static string GetLanguageName(LocalizationManager localization) =>
        GetLanguageNameByLangCode(localization.CurrentLanguageCode);

    public static bool IsKnownCode(string? code) => IndexOfCode(code) >= 0;

    /// <summary>Position of <paramref name="code"/> in the table, or -1. Codes compare exactly ("en", not "EN").</summary>
    public static int IndexOfCode(string? code)
    {
        if (code is null) return -1;
        for (var i = 0; i < StaticDatas.LANGUAGE_LIST_CODE.Count; i++)
            if (StaticDatas.LANGUAGE_LIST_CODE[i] == code) return i;
        return -1;
    }

    public static string GetToggleName(string code) => TOGGLE_NAME_PREFIX + code;

    /// <summary>The code selected by the toggle called <paramref name="toggleName"/>; none for any other name.</summary>
    public static string? GetLangCodeByToggleName(string? toggleName)
    {
        if (toggleName is null || !toggleName.StartsWith(TOGGLE_NAME_PREFIX, StringComparison.Ordinal)) return null;
        var code = toggleName[TOGGLE_NAME_PREFIX.Length..];
        return IsKnownCode(code) ? code : null;
    }
}
