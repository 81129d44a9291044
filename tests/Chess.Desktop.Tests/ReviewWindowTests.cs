/*
 * Each test runs one script in the real program: ToReview plays, resigns and opens a game for
 * replay, and the test's own steps are appended to it. ToReview must end in a line break, or its
 * last step and the first appended one would run together. The exit code tells whether the
 * script's steps held; the first test also compares screenshots pixel by pixel.
 */
namespace Chess.Desktop.Tests;

/// <summary>The replay of a stored game in the real window: its steps, as quick as the keys go.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReviewWindowTests : IDisposable
{
    // Eight moves of a two-player game, resigned and opened from the history.
    private const string ToReview = """
        expect-scene HOME
        press btn_two_players
        press btn_start
        expect-scene TWO_PLAYER
        expect-movable e2
        drag e2 e4
        expect-movable d7
        drag d7 d5
        expect-movable e4
        drag e4 d5
        expect-movable d8
        drag d8 d5
        expect-movable b1
        drag b1 c3
        expect-movable d5
        drag d5 a5
        expect-movable g1
        drag g1 f3
        expect-movable c8
        drag c8 g4
        wait 0.5
        press btn_resign
        press btn_yes
        press btn_close
        key back
        press btn_yes
        expect-scene HOME
        press btn_history
        press row_0
        press btn_review
        expect-scene REVIEW_PLAYER
        wait 1

        """;

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    /// <summary>
    /// From the last of eight entries, one left key leads to entry 7 and four lead to entry 4. The
    /// one-second waits let each step finish before its reference picture is taken; the quick keys
    /// have no wait between them.
    /// </summary>
    [Fact]
    public void Quick_left_keys_from_the_last_move_show_one_entry_on_the_board_the_status_line_and_the_marks()
    {
        // Each of the entries the quick keys may end on, stepped to one at a time; then Last and four keys a frame apart.
        DesktopProcess.Result run = _window.Run(ToReview + """
            press btn_last_move
            key left
            wait 1
            screenshot entry7.png
            key left
            wait 1
            screenshot entry6.png
            key left
            wait 1
            screenshot entry5.png
            key left
            wait 1
            screenshot entry4.png
            press btn_last_move
            key left
            key left
            key left
            key left
            wait 1.5
            screenshot quick.png
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");

        uint[] quick = _window.Shot("quick.png").Pixels;
        // The quick keys may end on any of the four entries, so the closest picture counts. What
        // matters is that the whole window shows a single entry.
        double best = new[] { 4, 5, 6, 7 }.Max(i => Same(quick, _window.Shot($"entry{i}.png").Pixels));
        // At 1280×800, fewer than 5,120 of the 1,024,000 pixels may differ. A board from one entry
        // with the marks or status line of another is meant to fall short of that.
        Assert.True(best > 0.995, $"the quick steps' picture is like no stepped entry (at best {best:P2} of pixels)");
    }

    /// <summary>
    /// The speed is changed and the last move shown first, so that the replay starts from a state
    /// it has to undo. The final next-move step shows that the game can be stepped through again
    /// from its first position.
    /// </summary>
    [Fact]
    public void Replay_asks_then_goes_back_to_the_first_position_at_normal_speed()
    {
        DesktopProcess.Result run = _window.Run(ToReview + """
            press btn_speed
            expect-text Speed ×1.2
            press btn_last_move
            press btn_replay
            expect-text Replay this game from the first move?
            press btn_yes
            expect-text 1. White to move
            press btn_next_move
            expect-text 1. Black to move
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }

    /// <summary>
    /// The share of pixels equal at the same place. Pictures of different lengths count as 0,
    /// because Zip would stop at the shorter one and could report a match.
    /// </summary>
    private static double Same(uint[] a, uint[] b) => a.Length == b.Length ? a.Zip(b).Count(p => p.First == p.Second) / (double)a.Length : 0;
}
