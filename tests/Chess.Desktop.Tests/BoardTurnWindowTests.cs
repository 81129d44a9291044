using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Tests;

/// <summary>
/// The 2D board turns by mirroring its squares, so the pieces must still stand upright: the white king
/// on e1 looks the same on its square before and after Flip board.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardTurnWindowTests : IDisposable
{
    private const int Width = 1280, Height = 800;

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_flipped_board_keeps_its_pieces_upright()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable e2
            tap e2
            tap e4
            expect-movable d2
            wait 0.5
            screenshot upright.png
            press btn_flip
            wait 1.5
            screenshot turned.png
            """, "--size", $"{Width}x{Height}", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

        var layout = GameLayout.For(Width, Height, Ui.UnitFor(Width, Height));
        var before = layout.SquareRect(7, 4, turned: false);
        var after = layout.SquareRect(7, 4, turned: true);
        PngImage upright = _window.Shot("upright.png"), turned = _window.Shot("turned.png");

        // Only the file letter in the square's corner may differ; a king on its head differs in most of the square.
        int differing = 0, total = 0;
        for (int dy = 0; dy < (int)before.Height; dy++)
            for (int dx = 0; dx < (int)before.Width; dx++, total++)
                if (upright.At((int)before.X + dx, (int)before.Y + dy) != turned.At((int)after.X + dx, (int)after.Y + dy))
                    differing++;
        Assert.True(differing < total / 20, $"{differing} of {total} pixels of the king's square differ after the flip");
    }
}
