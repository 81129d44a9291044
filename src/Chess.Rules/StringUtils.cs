using System.Text.RegularExpressions;

namespace Chess.Rules;

public static partial class StringUtils
{
    [GeneratedRegex("[a-zA-Z][0-9][a-zA-Z][0-9]", RegexOptions.IgnoreCase)]
    private static partial Regex MoveTextRegex();

    /// <summary>The test applied to engine and book replies before they are read as moves.</summary>
    public static bool IsValidMove(string? text)
    {
        if (text == null) return false;
        string trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed.Equals("none", StringComparison.OrdinalIgnoreCase)) return false;
        return MoveTextRegex().IsMatch(text);
    }

    /// <summary>A text counts as empty when it is absent or holds only white space.</summary>
    public static bool IsEmpty(string? text) => string.IsNullOrWhiteSpace(text);
}
