using System.Text;
using Chess.Rules;

namespace Chess.Game.Localization;

/// <summary>Text helpers shared by the tables and their callers.</summary>
public static class LocalizedText
{
    /// <summary>
    /// The composed (NFC) form. Vietnamese in particular arrives decomposed from some editors, and the
    /// fonts and the shaper expect one code point per accented letter.
    /// </summary>
    public static string Nfc(string text) =>
        text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);

    /// <summary>
    /// Replaces each placeholder such as "#LEVEL" by its value, ordinally. The result is NFC again, since a
    /// value that starts with a combining mark can join the letter before it.
    /// </summary>
    public static string ReplacePlaceholders(string text, params ReadOnlySpan<(string Placeholder, string Value)> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var (placeholder, value) in values)
        {
            if (string.IsNullOrEmpty(placeholder)) continue;
            text = text.Replace(placeholder, value ?? string.Empty, StringComparison.Ordinal);
        }
        return Nfc(text);
    }
}
