namespace Chess.Desktop;

/// <summary>What the command line asked for; <see cref="Frames"/> set means run that many frames and quit.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1200;
    public const int DefaultHeight = 800;
    public const int DefaultScreenshotFrames = 5;

    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public string? Fen { get; init; }
    public IReadOnlyList<string> Moves { get; init; } = [];
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>A test script to play (see the script parser for its steps); the exit code tells how it went.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where to write the frame times and the start-up figures.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Leave the sound device alone (tests that must not depend on one).</summary>
    public bool NoAudio { get; init; }
}
