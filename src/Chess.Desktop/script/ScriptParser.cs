using System.Globalization;

namespace Chess.Desktop.Script;

/// <summary>
/// Reads a test script: one step per line, '#' starts a comment. Steps:
/// <c>tap e2</c>, <c>drag e2 e4</c>, <c>press btn_name</c>, <c>hover e4</c> (or a control), <c>wait 0.5</c>, <c>key back|copy|paste|left|right|backspace</c>,
/// <c>type Nf3</c> (characters typed in one frame), <c>chord ctrl+z</c> (a shortcut), <c>drop games.pgn</c> (a file dropped on the window),
/// <c>expect-scene HOME</c>, <c>expect-text Some text</c>, <c>expect-quit</c>, <c>screenshot file.png</c>,
/// <c>size 800x600</c>, <c>mark animate</c> (the frames from here on get their own frame-time figures), <c>expect-movable e2</c>
/// (waits until the user may move the piece there: the game has started, the computer has answered). A mistake is reported with its line number, never thrown.
/// </summary>
public static class ScriptParser
{
    private static readonly HashSet<string> Keys = ["back", "copy", "paste", "left", "right", "up", "down", "enter", "backspace"];

    public static (IReadOnlyList<ScriptStep>? Steps, string? Error) Parse(string text)
    {
        var steps = new List<ScriptStep>();
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            string[] args = verb is "expect-text" or "type" ? [Unquote(rest)] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string? error = Check(verb, args);
            if (error != null) return (null, $"line {i + 1}: {error} ('{line}')");
            steps.Add(new ScriptStep(i + 1, line, verb, args));
        }
        return (steps, null);
    }

    public static bool IsSquare(string s) => s.Length == 2 && s[0] is >= 'a' and <= 'h' && s[1] is >= '1' and <= '8';

    private static string? Check(string verb, string[] args) => verb switch
    {
        "tap" => args.Length == 1 && IsSquare(args[0]) ? null : "tap needs a square such as e2",
        "expect-movable" => args.Length == 1 && IsSquare(args[0]) ? null : "expect-movable needs a square such as e2",
        "drag" => args.Length == 2 && IsSquare(args[0]) && IsSquare(args[1]) ? null : "drag needs two squares such as e2 e4",
        "press" => args.Length == 1 ? null : "press needs one control name",
        "hover" => args.Length == 1 ? null : "hover needs a square or a control name",
        "wait" => args.Length == 1 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s >= 0 && s <= 600
            ? null : "wait needs seconds between 0 and 600",
        "key" => args.Length == 1 && Keys.Contains(args[0].ToLowerInvariant()) ? null : $"key needs one of {string.Join(", ", Keys)}",
        "expect-scene" => args.Length == 1 && Enum.TryParse<Frame.SceneType>(args[0], ignoreCase: true, out _) ? null : "expect-scene needs a scene name such as HOME",
        "expect-text" => args.Length == 1 && args[0].Length > 0 ? null : "expect-text needs a text",
        "type" => args.Length == 1 && args[0].Length > 0 ? null : "type needs a text",
        "chord" => args.Length == 1 && (args[0] == "f1" || args[0].StartsWith("ctrl+", StringComparison.Ordinal)) ? null : "chord needs f1 or ctrl+<letter>",
        "drop" => args.Length == 1 ? null : "drop needs one file",
        "expect-quit" => args.Length == 0 ? null : "expect-quit takes nothing",
        "screenshot" => args.Length == 1 && args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : "screenshot needs a .png path",
        "mark" => args.Length <= 1 ? null : "mark takes one word (or none to end the part)",
        "size" => args.Length == 1 && TryParseSize(args[0], out _, out _) ? null : "size needs <width>x<height>",
        _ => $"unknown step '{verb}'",
    };

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 8192 && height is >= 1 and <= 8192;
    }

    private static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;
}
