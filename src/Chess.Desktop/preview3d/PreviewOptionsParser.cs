/*
 * Turns the argument list into a PreviewOptions record or a single error text. Parse walks the
 * arguments from left to right, copying the immutable record with one property changed for each
 * option, and stops at the first mistake. Small helpers check squares, sizes and file paths. Chess
 * rules are not consulted here, so a position or move that parses may still be refused later.
 */
using System.Globalization;

namespace Chess.Desktop.Preview3D;

/// <summary>Reads the preview's command line; a mistake comes back as one line of text, never an exception.</summary>
public static class PreviewOptionsParser
{
    public const string Usage =
        "usage: Views3DPreview [--fen <fen>] [--flip] [--animate <uci,uci,...>] [--select <square>] [--camera-turn <degrees>] " +
        "[--size <width>x<height>] [--screenshot <png>] [--frames <n>] [--frame-log <file> [--uncapped]]";

    /// <summary>
    /// Limits for --size in pixels. The smallest height is derived as 320 * 3 / 4 = 240, while the
    /// upper limit holds for both sides.
    /// </summary>
    private const int MinSide = 320;
    private const int MaxSide = 8192;

    /// <summary>
    /// Exactly one half of the result is non-null. A repeated option overwrites its earlier value,
    /// and an empty list gives the defaults.
    /// </summary>
    public static (PreviewOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new PreviewOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--flip") { options = options with { Flip = true }; continue; }
            if (name is "--uncapped") { options = options with { Uncapped = true }; continue; }
            // Unknown names are refused before a value is looked for, so the last arm of the
            // switch below can only mean --size.
            if (name is not ("--fen" or "--animate" or "--select" or "--camera-turn" or "--size" or "--screenshot" or "--frames" or "--frame-log"))
                return (null, $"unknown argument '{name}'");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            // The next argument is taken as the value whatever it looks like, so "--fen --flip"
            // makes "--flip" the position. The extra increment keeps the loop from reading it
            // again as an option.
            string value = args[++i];
            string? error;
            (options, error) = name switch
            {
                "--fen" => string.IsNullOrWhiteSpace(value) ? (options, "--fen needs a position") : (options with { Fen = value.Trim() }, null),
                "--animate" => (options with { Animate = value.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) }, null),
                "--select" => IsSquare(value) ? (options with { Select = value.ToLowerInvariant() }, null) : (options, $"--select needs a square such as e2, not '{value}'"),
                "--camera-turn" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float turn) && float.IsFinite(turn)
                    ? (options with { CameraTurn = turn }, null)
                    : (options, $"--camera-turn needs a number of degrees, not '{value}'"),
                "--frames" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
                    ? (options with { Frames = frames }, null)
                    : (options, $"--frames needs a whole number of 1 or more, not '{value}'"),
                "--screenshot" => WithFile(options, value, ".png", (o, p) => o with { ScreenshotPath = p }),
                "--frame-log" => WithFile(options, value, null, (o, p) => o with { FrameLogPath = p }),
                _ => WithSize(options, value),
            };
            // On failure the options half of the tuple is only a filler and is dropped here.
            if (error != null) return (null, error);
        }
        return (options, null);
    }

    /// <summary>
    /// Accepts either case for the file letter, so "E2" passes and the caller lowers it. Later row
    /// and column arithmetic on the two characters relies on this check.
    /// </summary>
    private static bool IsSquare(string value) =>
        value.Length == 2 && char.ToLowerInvariant(value[0]) is >= 'a' and <= 'h' && value[1] is >= '1' and <= '8';

    private static (PreviewOptions, string?) WithFile(PreviewOptions options, string value, string? extension, Func<PreviewOptions, string, PreviewOptions> set)
    {
        if (string.IsNullOrWhiteSpace(value)) return (options, "a file path is needed");
        string path;
        // Relative paths are resolved against the current directory, and malformed ones become an
        // error text.
        try { path = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (options, $"'{value}' is not a valid path");
        }
        if (extension != null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) return (options, $"'{value}' must end in {extension}");
        // Only the folder must exist, not the file. A root path has no parent folder, so it is
        // refused as well.
        string? folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) return (options, $"the folder '{folder}' does not exist");
        return (set(options, path), null);
    }

    private static (PreviewOptions, string?) WithSize(PreviewOptions options, string value)
    {
        // Lowering first lets "1280X800" split too. NumberStyles.None then refuses signs and
        // spaces, so "640 x 480" fails while "640x480" passes.
        string[] parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide * 3 / 4 and <= MaxSide)
            return (options with { Width = w, Height = h }, null);
        return (options, $"--size needs <width>x<height> between {MinSide}x{MinSide * 3 / 4} and {MaxSide}x{MaxSide}, not '{value}'");
    }
}
