using System.Globalization;

namespace Chess.Engine.Component;

/// <summary>Small readers of UCI command and reply text.</summary>
internal static class UciText
{
    /// <summary>The program's prefix in front of every UCI word but "isready" and "stop".</summary>
    public const string CommandPrefix = "ne";

    private static readonly char[] Separators = [' ', '\t', ',', '\r', '\n'];

    /// <summary>The UCI command for a program command: "ne" + X is X; other texts pass as they are.</summary>
    public static string ToUci(string command)
    {
        var text = command.Trim();
        return text.StartsWith(CommandPrefix, StringComparison.Ordinal) ? text[CommandPrefix.Length..].TrimStart() : text;
    }

    public static string[] Words(string text) => text.Split(Separators, StringSplitOptions.RemoveEmptyEntries);

    public static string FirstWord(string text)
    {
        var words = Words(text);
        return words.Length == 0 ? string.Empty : words[0];
    }

    /// <summary>Reads "setoption name N value V"; the name keeps its inner spaces, the value may be absent.</summary>
    public static bool TryReadSetOption(string uci, out string name, out string? value)
    {
        name = string.Empty;
        value = null;
        var words = uci.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "setoption" || words[1] != "name") return false;
        var valueAt = Array.IndexOf(words, "value", 2);
        name = string.Join(' ', words[2..(valueAt < 0 ? words.Length : valueAt)]);
        if (valueAt >= 0) value = string.Join(' ', words[(valueAt + 1)..]);
        return name.Length > 0;
    }

    /// <summary>The value of "movetime" in a go command, if there is one.</summary>
    public static int? MoveTime(string goCommand) => Number(goCommand, "movetime");

    /// <summary>The number after <paramref name="word"/> in a command, if there is one.</summary>
    public static int? Number(string command, string word)
    {
        var words = Words(command);
        var at = Array.IndexOf(words, word);
        return at >= 0 && at + 1 < words.Length && int.TryParse(words[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }

    /// <summary>The command without <paramref name="word"/> and the number after it, its words one space apart.</summary>
    public static string Without(string command, string word)
    {
        var words = Words(command).ToList();
        var at = words.IndexOf(word);
        if (at >= 0) words.RemoveRange(at, Math.Min(2, words.Count - at));
        return string.Join(' ', words);
    }

    public static bool IsTrue(string? value) => string.Equals(value?.Trim(), "true", StringComparison.OrdinalIgnoreCase);
}
