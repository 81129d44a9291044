using Chess.Rules;

namespace Chess.Desktop.Preview3D;

/// <summary>What the 3D preview was asked to show.</summary>
public sealed record PreviewOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    public string Fen { get; init; } = ChessData.BASE_FEN;
    public bool Flip { get; init; }
    /// <summary>Moves played one after another from the start, each animated.</summary>
    public IReadOnlyList<string> Animate { get; init; } = [];
    /// <summary>A square whose piece is selected, with its targets.</summary>
    public string? Select { get; init; }
    public float CameraTurn { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    /// <summary>Plays a looping demonstration with real frame times and writes them here.</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>Frames are not paced to 60 a second: the log then shows what a frame costs.</summary>
    public bool Uncapped { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
}
