namespace Chess.Desktop.Tests.Puzzles;

/// <summary>The puzzle scene's buttons in the real window before any puzzle is chosen.</summary>
[Collection(WindowCollection.Name)]
public sealed class PuzzleButtonsWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void With_the_catalogue_closed_before_a_choice_new_game_stays_disabled_while_the_catalogue_button_works()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_puzzles
            expect-scene PUZZLE
            press btn_close
            press btn_puzzles
            press btn_close
            press btn_new_game
            """, "--size", "1280x800", "--no-audio");

        // The script stops at its seventh step: the empty board has no puzzle to start again.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("step 7", run.Output + run.Error);
        Assert.Contains("no control 'btn_new_game' takes input", run.Output + run.Error);
    }
}
