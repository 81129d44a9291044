using Xunit.Abstractions;

namespace Chess.Desktop.Tests;

/// <summary>
/// The frame-time figures at 1280×800 while pieces animate, on the 2D board (two players, twelve moves)
/// and the 3D board (against the computer): the frame log's summary is checked for its parts and
/// printed. The numbers depend on the machine; they are figures to read, not limits to assert.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameFiguresTests(ITestOutputHelper output) : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    // Each side in turn; the next piece's readiness says the move before has finished.
    private static readonly (string From, string To)[] TwoPlayerMoves =
    [
        ("e2", "e4"), ("e7", "e5"), ("g1", "f3"), ("b8", "c6"), ("f1", "c4"), ("g8", "f6"),
        ("d2", "d3"), ("f8", "c5"), ("b1", "c3"), ("d7", "d6"), ("c1", "g5"), ("c8", "g4"),
    ];

    // White's moves against the computer's answers: squares no black piece can reach in time.
    private static readonly (string From, string To)[] ComputerMoves = [("e2", "e4"), ("d2", "d3"), ("g1", "f3"), ("b1", "c3"), ("f1", "e2")];

    [Fact]
    public void The_2d_board_logs_its_frame_times_while_pieces_move()
    {
        string moves = string.Join('\n', TwoPlayerMoves.Select(m => $"expect-movable {m.From}\ntap {m.From}\ntap {m.To}"));
        string summary = Run($"""
            expect-scene HOME
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            mark animate
            {moves}
            wait 0.6
            mark
            """);

        Assert.Contains("animate: ", summary);
    }

    [Fact]
    public void The_3d_board_logs_its_frame_times_while_pieces_move()
    {
        string moves = string.Join('\n', ComputerMoves.Select(m => $"expect-movable {m.From}\ntap {m.From}\ntap {m.To}"));
        string summary = Run($"""
            expect-scene HOME
            press btn_settings
            press btnView
            wait 0.4
            key back
            wait 0.5
            press btn_single_player
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER_3D
            mark animate
            {moves}
            expect-movable a2
            mark
            """);

        Assert.Contains("animate: ", summary);
    }

    private string Run(string script)
    {
        string log = Path.Combine(_window.Folder, "frames.csv");
        DesktopProcess.Result run = _window.Run(script + "\nkey back\npress btn_yes\nexpect-scene HOME\n", "--size", "1280x800", "--no-audio", "--frame-log", log);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
        string summary = string.Join('\n', File.ReadLines(log).Where(l => l.StartsWith('#')));
        output.WriteLine(summary);
        foreach (string part in new[] { "interval p50 ", " p99 ", ", max ", "work p50 ", "swap p50 ", "start to home ", "peak resident memory " })
            Assert.Contains(part, summary);
        Assert.DoesNotContain("start to home -1 ms", summary);
        return summary;
    }
}
