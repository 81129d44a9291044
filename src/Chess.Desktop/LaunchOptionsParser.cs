/*
 * Walks the arguments from left to right and folds each one into an immutable LaunchOptions
 * record, replacing it by a changed copy. Options with a value go through a switch whose arms
 * return the record and an error text; the first error ends the parse. The caller gets either
 * options or an error, with the other one null.
 */
using System.Globalization;

namespace Chess.Desktop;

/// <summary>Reads the command line; any mistake comes back as one line of text, never an exception.</summary>
public static class LaunchOptionsParser
{
    public const string Usage =
        "usage: chess-game [--version] [--fen <fen>] [--moves <uci,uci,...>] [--size <width>x<height>] [--screenshot <png> [--frames <n>]] [--frames <n>] [--script <file>] [--frame-log <file>] [--no-audio]";

    // The window's own minimum size: the layout is made for no less.
    private const int MinWidth = Platform.GameWindow.MinWidth;
    private const int MinHeight = Platform.GameWindow.MinHeight;
    /// <summary>
    /// The largest width and height accepted, itself included.
    /// </summary>
    private const int MaxSide = 8192;

    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Ends the parse at once, so later arguments go unchecked: "--help --bogus" shows the
            // help, while "--bogus --help" is an error.
            if (name is "-h" or "--help") return (options with { ShowHelp = true }, null);
            if (name == "--version") return (options with { ShowVersion = true }, null);
            if (name == "--no-audio")
            {
                options = options with { NoAudio = true };
                continue;
            }
            // Tested before the value is looked for, so a misspelt last argument is reported as
            // unknown and not as lacking a value.
            if (!IsKnown(name)) return (null, $"unknown argument '{name}'");
            if (i + 1 >= args.Count) return (null, $"{name} needs a value");
            // Steps past the value, so the loop goes on at the next option name.
            string value = args[++i];
            string? error;
            (options, error) = name switch
            {
                "--screenshot" => WithScreenshot(options, value),
                "--frames" => WithFrames(options, value),
                "--fen" => string.IsNullOrWhiteSpace(value) ? (options, "--fen needs a position") : (options with { Fen = value.Trim() }, null),
                "--moves" => (options with { Moves = SplitMoves(value) }, null),
                "--script" => File.Exists(value) ? (options with { ScriptPath = Path.GetFullPath(value) }, null) : (options, $"--script file '{value}' does not exist"),
                "--frame-log" => WithFrameLog(options, value),
                _ => WithSize(options, value),
            };
            if (error != null) return (null, error);
        }
        // The screenshot is taken on the last frame, so it needs a frame limit. Filled in after
        // the loop, which lets --frames come before or after --screenshot.
        if (options.ScreenshotPath != null && options.Frames == null)
            options = options with { Frames = LaunchOptions.DefaultScreenshotFrames };
        return (options, null);
    }

    /// <summary>
    /// Must match the switch in Parse: a name added only here would fall to the default arm and be
    /// read as a size.
    /// </summary>
    private static bool IsKnown(string name) => name is "--screenshot" or "--frames" or "--fen" or "--moves" or "--size" or "--script" or "--frame-log";

    private static (LaunchOptions, string?) WithFrameLog(LaunchOptions options, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return (options, "--frame-log needs a file path");
        string path = Path.GetFullPath(value);
        string? folder = Path.GetDirectoryName(path);
        // GetDirectoryName gives null for a root path, which is refused like a missing folder. The
        // file itself need not exist yet.
        if (folder == null || !Directory.Exists(folder)) return (options, $"--frame-log folder '{folder}' does not exist");
        return (options with { FrameLogPath = path }, null);
    }

    private static (LaunchOptions, string?) WithScreenshot(LaunchOptions options, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return (options, "--screenshot needs a file path");
        string path;
        try { path = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (options, $"--screenshot path '{value}' is not valid");
        }
        // The case of the ending does not matter, so "shot.PNG" passes.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return (options, $"--screenshot path '{value}' must end in .png");
        string? folder = Path.GetDirectoryName(path);
        if (folder == null || !Directory.Exists(folder)) return (options, $"--screenshot folder '{folder}' does not exist");
        return (options with { ScreenshotPath = path }, null);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-3" and " 5" are refused, as is a number too
    /// large for an int; "0" parses but fails the lower bound.
    /// </summary>
    private static (LaunchOptions, string?) WithFrames(LaunchOptions options, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
            ? (options with { Frames = frames }, null)
            : (options, $"--frames needs a whole number of 1 or more, not '{value}'");

    private static (LaunchOptions, string?) WithSize(LaunchOptions options, string value)
    {
        // Lower-casing first lets "1200X800" split into 1200 and 800, while "1200x800x2" gives
        // three parts and is refused.
        string[] parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide)
            return (options with { Width = w, Height = h }, null);
        return (options, $"--size needs <width>x<height> between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}, not '{value}'");
    }

    /// <summary>
    /// Commas and spaces both separate, and empty pieces are dropped: "e2e4, e7e5" gives two moves
    /// and "," gives none. Legality is not checked here but in GameSetup.Create, which plays the
    /// moves on a board.
    /// </summary>
    private static string[] SplitMoves(string value) =>
        value.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
