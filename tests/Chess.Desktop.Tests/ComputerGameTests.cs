using System.Text.Json;
using Chess.Frame;
using Chess.Storage;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Tests;

/// <summary>
/// Games against the computer in the real window under Xvfb, played by taps: one from a set-up position
/// to mate, one from the start to resignation. The screenshots (kept with CHESS_TEST_SHOTS) show the
/// marks, the captured strip with the material lead, the thinking bar and the end-of-game dialog.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ComputerGameTests : IDisposable
{
    // White Kf7, Pg6, Ra1 against Kh8, Pc6, Na4, White to move. 1. Rxa4 leaves Black one move, c5, and 2. Ra8 mates.
    private const string MateInTwo = "7k/5K2/2p3P1/8/n7/8/8/R7 w - - 0 1";
    private const int Width = 1280, Height = 800;

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_set_up_position_is_won_by_mate_with_the_capture_the_lead_and_the_result_shown()
    {
        _window.SeedPosition("Mate in two", MateInTwo);
        DesktopProcess.Result run = _window.Run($$"""
            expect-scene HOME
            press btn_saved_positions
            press position_0
            expect-scene CREATE_PUZZLE
            # The saved position is laid out on the editor's board first.
            wait 3
            press btn_play
            press btn_play_vs_computer
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable a1
            tap a1
            wait 0.5
            screenshot mate-marks.png
            tap a4
            wait 0.2
            screenshot mate-thinking.png
            expect-movable a4
            wait 0.6
            screenshot mate-captured.png
            tap a4
            tap a8
            expect-text {{Text(TextTerms.TEXT_YOU_WIN)}}
            wait 0.6
            screenshot mate-end.png
            press btn_close
            wait 0.5
            key back
            """, "--size", $"{Width}x{Height}", "--no-audio");
        AssertRan(run);

        GameLayout layout = Layout();
        // The knight taken sits on the light strip of the user's panel, before the lead.
        Assert.True(Count(_window.Shot("mate-captured.png"), layout.YouPanel, 206, 200, 188) > 200, "no captured-piece strip in the user's panel");
        Assert.True(Count(_window.Shot("mate-marks.png"), layout.RivalPanel, 206, 200, 188) < 20, "a strip in the rival's panel, which took nothing");
        Assert.Contains($"Bus message {StaticDatas.MessagesID.MSG_END_GAME}", _window.LogText);
        // A game from the editor is neither stored nor counted.
        Assert.Equal(0, StoredGames());
    }

    [Fact]
    public void A_game_from_the_start_ends_by_resignation_after_the_computers_answer()
    {
        DesktopProcess.Result run = _window.Run($$"""
            expect-scene HOME
            press btn_single_player
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable e2
            tap e2
            wait 0.4
            screenshot resign-marks.png
            tap e4
            wait 0.2
            screenshot resign-thinking.png
            expect-movable d2
            press btn_resign
            expect-text {{Text(TextTerms.TEXT_RESIGN_CONFIRM)}}
            press btn_yes
            expect-text {{Text(TextTerms.TEXT_YOU_LOSE)}}
            wait 0.6
            screenshot resign-end.png
            press btn_close
            wait 0.5
            key back
            press btn_yes
            expect-scene HOME
            # The resigned game is over: single player offers a new game, not to continue that one.
            press btn_single_player
            expect-text {{Text(TextTerms.TEXT_CHOOSE_LEVEL)}}
            """, "--size", $"{Width}x{Height}", "--no-audio");
        AssertRan(run);

        // Selected, the pawn shows its two targets: the board under them changed from the start.
        Assert.NotEqual(_window.Shot("resign-marks.png").Pixels, _window.Shot("resign-thinking.png").Pixels);
        Assert.Contains($"Bus message {StaticDatas.MessagesID.MSG_END_GAME}", _window.LogText);
    }

    private void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

    private int StoredGames()
    {
        int total = -1;
        _window.ReadSettings(() =>
        {
            using var db = new ChessDB(new AppFolders(_window.DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll)), new ChessDBSetting());
            db.Start();
            total = db.GetTotalRecordReview();
        });
        return total;
    }

    private static GameLayout Layout() => GameLayout.For(Width, Height, Ui.UnitFor(Width, Height));

    private static int Count(PngImage image, Raylib_cs.Rectangle area, int r, int g, int b)
    {
        uint wanted = PngImage.Rgba((byte)r, (byte)g, (byte)b, 255);
        int count = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
                if (image.At(x, y) == wanted) count++;
        return count;
    }

    private static string Text(string term)
    {
        string path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "lang", "en.json");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(term).GetString()!;
    }
}
