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
}
