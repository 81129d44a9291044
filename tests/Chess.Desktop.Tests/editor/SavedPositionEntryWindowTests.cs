/*
 * Seeds a saved position, opens it from home and presses play with no wait in the script, then
 * requires a movable piece on d1, which only the seeded rook can provide because an empty board
 * has nothing to move.
 */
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
        // Seeding has to come before Run, so that the list holds position_0 when the script
        // presses it.
        _window.SeedPosition("Back rank", BackRank);
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_saved_positions
            press position_0
            expect-scene CREATE_PUZZLE
            press btn_play
            press btn_play_vs_computer
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable d1
            """, "--size", "1280x800", "--no-audio");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }
}
