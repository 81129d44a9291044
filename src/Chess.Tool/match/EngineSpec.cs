using System.Text;

namespace Chess.Tool.Match;

/// <summary>
/// An engine of the match: its command line (a program and its arguments, quotes group words), the name
/// shown and written to the PGN, and the UCI options set before the first game.
/// </summary>
public sealed record EngineSpec(string Command, string Name, IReadOnlyList<KeyValuePair<string, string>> Options)
{
    public const string BuiltinPrefix = "builtin:";

    public bool IsBuiltin => Command.StartsWith(BuiltinPrefix, StringComparison.Ordinal);

    /// <summary>The command split into program and arguments; double or single quotes keep spaces inside.</summary>
    public static IReadOnlyList<string> SplitCommand(string command)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool inWord = false;
        char quote = '\0';
        foreach (char c in command)
        {
            if (quote != '\0')
            {
                if (c == quote) quote = '\0';
                else word.Append(c);
            }
            else if (c is '"' or '\'')
            {
                quote = c;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (inWord) words.Add(word.ToString());
        return words;
    }

    /// <summary>A short name from the command: the program's file name without folders.</summary>
    public static string DefaultName(string command)
    {
        var words = SplitCommand(command);
        if (words.Count == 0) return "engine";
        string program = words[0] == "dotnet" && words.Count > 1 ? words[1] : words[0];
        return Path.GetFileNameWithoutExtension(program);
    }
}
