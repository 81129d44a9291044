namespace Chess.Engine.Uci;

/// <summary>What an engine says of itself before "uciok": its "id" lines and the default of each option.</summary>
public sealed record UciIdentity(string? Name, string? Author, IReadOnlyDictionary<string, string?> OptionDefaults)
{
    private static readonly string[] OptionFields = ["type", "default", "min", "max", "var"];

    /// <summary>The default of an option (names compare as UCI wants, ignoring case); none when it has none or is not offered.</summary>
    public string? DefaultOf(string option) => OptionDefaults.TryGetValue(option, out var value) ? value : null;

    /// <summary>Reads the lines an engine writes after "uci"; lines it does not know are skipped.</summary>
    public static UciIdentity Parse(IEnumerable<string> lines)
    {
        string? name = null;
        string? author = null;
        var defaults = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 3) continue;
            if (words[0] == "id" && words[1] == "name") name = string.Join(' ', words[2..]);
            else if (words[0] == "id" && words[1] == "author") author = string.Join(' ', words[2..]);
            else if (words[0] == "option" && words[1] == "name")
            {
                // Names and values may hold spaces: each runs up to the next field word.
                var nameEnd = FieldEnd(words, 2);
                if (nameEnd == 2) continue;
                var at = Array.IndexOf(words, "default", nameEnd);
                defaults[string.Join(' ', words[2..nameEnd])] = at < 0 ? null : string.Join(' ', words[(at + 1)..FieldEnd(words, at + 1)]);
            }
        }
        return new UciIdentity(name, author, defaults);
    }

    private static int FieldEnd(string[] words, int from)
    {
        var end = from;
        while (end < words.Length && !OptionFields.Contains(words[end])) end++;
        return end;
    }
}
