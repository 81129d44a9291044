namespace Chess.Desktop.Tests.Editor;

/// <summary>A saved position opened from home reaches the editor's board before its buttons take input.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedPositionEntryWindowTests : IDisposable
{
    private const string BackRank = "6k1/5ppp/8/8/8/8/5PPP/3R2K1 w - - 0 1";

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Play_pressed_as_soon_as_it_takes_input_plays_the_chosen_position_not_the_empty_board()
    {
        _window.SeedPosition("Back rank", BackRank);
        // Play is pressed as soon as it takes input.
        DesktopProcess.Result run = _window.Run(ScriptedWindow.PlaySavedPosition("beginner_1") + "expect-movable d1\n", "--size", "1280x800", "--no-audio");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }
}
