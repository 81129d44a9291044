using Chess.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Views3D;
using Raylib_cs;

namespace Chess.Desktop.Preview3D;

/// <summary>
/// The preview's one scene: the 3D board filling the window, the asked-for moves played one after
/// another, then the asked-for piece selected; or, for frame-time runs, the looping demonstration.
/// Escape ends it.
/// </summary>
public sealed class PreviewScene(BoardView3D view, PreviewBoardHost host, PreviewOptions options) : IFrameScene
{
    private const float Margin = 0.04f;

    private readonly Queue<string> _moves = new(options.Animate);
    private readonly PreviewDemo? _demo = options.FrameLogPath != null ? new PreviewDemo(host, options.Fen) : null;
    private bool _selected;

    public bool QuitRequested { get; private set; }

    public void Update(double dtSeconds, FrameInput input)
    {
        if (input.Keys.Back) QuitRequested = true;
        if (!host.IsMoving && _moves.TryDequeue(out string? uci)) host.TryPlay(uci);
        if (!_selected && _moves.Count == 0 && !host.IsMoving && options.Select is { } square)
        {
            _selected = true;
            host._SelectPieceAt(new Position('8' - square[1], square[0] - 'a'), true, true);
        }
        _demo?.Step();

        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float margin = MathF.Min(width, height) * Margin;
        view.Layout(new Rectangle(margin, margin, width - 2 * margin, height - 2 * margin));
        view.Update(dtSeconds, input, enabled: true);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Views3DPalette.Background);
        view.Draw();
    }
}
