/*
 * Plays scripted games against the computer in the real window and checks which buttons take input
 * and what they change. A test seeds a position or a setting if it needs one, runs a script, then
 * reads the exit code, the output, the stored settings or the screenshots. Where a button must be
 * disabled, the script ends by pressing it, and exit code 1 with the control's name in the output
 * is the expected result. Several tests run twice on one data folder, so the second run depends on
 * what the first one stored.
 */
using Chess.Engine;
using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Tests;

/// <summary>The buttons of a game against the computer in the real window, where the mode's own rules decide.</summary>
[Collection(WindowCollection.Name)]
public sealed class SinglePlayerButtonsWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    // After 1.a3 every black king move uncovers the bishop's mate.
    private const string MatedAfterA3 = "b7/1k6/8/1P6/8/8/P6P/6BK w - - 0 1";

    /// <summary>
    /// Eleven steps: eight from PlaySavedPosition and three here. After 1.a3 Black's bishop is shut
    /// in by its own king, so the king must move, for example to c7. White's king then has no way
    /// out: g1 and h2 hold its own pieces and g2 lies on the bishop's diagonal. The empty last line
    /// leaves a newline at the end, so steps appended by a test start on a line of their own.
    /// </summary>
    private static readonly string LoseAtAmateur = ScriptedWindow.PlaySavedPosition("amateur") + """
        expect-movable a2
        drag a2 a3
        expect-text You lose

        """;

    [Fact]
    public void The_lose_dialog_offers_the_locked_next_level_on_its_own_button_and_close_and_play_again_do_only_what_they_say()
    {
        _window.SeedPosition("Mated", MatedAfterA3);

        // Play again starts the position again and Close closes: neither asks about the next level.
        DesktopProcess.Result run = _window.Run(LoseAtAmateur + """
            press btn_play_again
            expect-movable a2
            drag a2 a3
            expect-text You lose
            press btn_close
            press btn_yes
            """, "--size", "1280x800", "--no-audio");
        Assert.Equal(1, run.ExitCode);
        // The eleven shared steps and six here make 17, so the failing step is the press on
        // btn_yes. The steps before it, the replay and the second loss included, have passed.
        Assert.Contains("step 17", run.Output + run.Error);
        Assert.Contains("no control 'btn_yes' takes input", run.Output + run.Error);
        // Starts as true, so the check below can pass only if the callback really read the stored
        // value.
        bool unlocked = true;
        _window.ReadSettings(() => unlocked = LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_1));
        Assert.False(unlocked);

        // Same data folder again: the first run left the level locked, so an unlocked level
        // afterwards comes from this run.
        run = _window.Run(LoseAtAmateur + """
            press btn_unlock_next_level
            press btn_yes
            expect-text Professional 1
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
        // Starts at the level just played, so the comparison below fails unless the stored level
        // has moved on.
        LEVEL level = LEVEL.AMATEUR;
        _window.ReadSettings(() => (unlocked, level) = (LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_1), GameData.GetSinglePlayerLevel()));
        Assert.True(unlocked);
        Assert.Equal(LEVEL.PROFESSIONAL_1, level);
    }

    [Fact]
    public void Playing_black_undo_stays_disabled_after_the_computers_opening_move_and_works_after_the_users_reply()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_play_as_black
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable e7
            press btn_undo
            """, "--size", "1280x800", "--no-audio");

        // Only the computer's move is on the board: the seventh step finds the button disabled.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("step 7", run.Output + run.Error);
        Assert.Contains("no control 'btn_undo' takes input", run.Output + run.Error);

        // The game was kept: continued, the user's reply and the computer's answer are taken back together.
        run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_yes
            expect-scene SINGLE_PLAYER
            expect-movable e7
            drag e7 e5
            expect-movable d7
            press btn_undo
            expect-movable e7
            expect-text 1. Black to move
            """, "--size", "1280x800", "--no-audio");
        // The script waits for d7 before pressing undo, because a black pawn is movable again only
        // after the computer has answered. Undo then removes two half-moves and leaves the
        // computer's opening move, hence "1. Black to move".
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }

    [Fact]
    public void A_lost_game_from_the_editor_is_taken_back_and_played_on()
    {
        _window.SeedPosition("Mated", MatedAfterA3);
        // Two half-moves are on the board at mate, 1.a3 and the king's reply. One undo removes
        // both, so White is to move at move 1 and a2 is movable again.
        DesktopProcess.Result run = _window.Run(LoseAtAmateur + """
            press btn_close
            press btn_undo
            expect-movable a2
            expect-text 1. White to move
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }

    [Fact]
    public void On_the_3d_board_a_king_move_that_uncovers_a_check_marks_the_checked_king()
    {
        // White's king on e2 stands between its rook on e1 and the black king on e8. Moving to d3
        // leaves the e-file, so the check comes from the rook and not from the piece that moved.
        _window.SeedPosition("Uncovered", "4k3/8/8/8/8/8/4K3/4R3 w - - 0 1");
        // Stored before the run, so that the program finds the 3D mode in its settings; the script
        // then expects SINGLE_PLAYER_3D.
        _window.ReadSettings(() => GameData.SetGameMode(GAME_MODE.GM_3D));
        DesktopProcess.Result run = _window.Run(ScriptedWindow.PlaySavedPosition("beginner_1", "SINGLE_PLAYER_3D") + """
            expect-movable e2
            wait 0.5
            screenshot before.png
            tap e2
            tap d3
            wait 0.5
            screenshot after.png
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
        int before = Reddish(_window.Shot("before.png")), after = Reddish(_window.Shot("after.png"));
        // The board may hold reddish pixels before the move, so the test compares two counts. The
        // margin of 200 pixels keeps small drawing differences from passing as a mark.
        Assert.True(after > before + 200, $"no check mark: {before} reddish pixels before the move, {after} after");
    }

    // Red glow on the board only: the panels' icons pulse towards red for the side to move.
    private static int Reddish(PngImage image)
    {
        // The layout is computed from the screenshot's own size, so the scanned area follows the
        // window size given to the run.
        Raylib_cs.Rectangle board = Views2D.GameLayout.For(image.Width, image.Height, Widgets.Ui.UnitFor(image.Width, image.Height)).Board;
        int count = 0;
        for (int y = (int)board.Y; y < (int)(board.Y + board.Height); y++)
            for (int x = (int)board.X; x < (int)(board.X + board.Width); x++)
            {
                // Red sits in the top byte, then green, then blue. A pixel counts when red is
                // above 150 and leads both others by more than 60: (200, 130, 120) counts, (200,
                // 150, 100) does not, since 200 is below 210.
                uint p = image.At(x, y);
                int r = (int)(p >> 24), g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
                if (r > 150 && r > g + 60 && r > b + 60) count++;
            }
        return count;
    }

    [Fact]
    public void Preview_puts_the_browsing_buttons_in_place_of_the_game_buttons_a_click_on_a_move_shows_it_and_close_returns_to_the_game()
    {
        // Move buttons count half-moves from zero: move_0 is 1.e4, so Black is to move at move 1,
        // and move_2 is 2.d4, so Black is to move at move 2. Closing the preview returns to the
        // live position after four half-moves, "3. White to move". The press on btn_resign at the
        // end proves that the game's buttons are back.
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            expect-movable e2
            drag e2 e4
            expect-movable d2
            press btn_preview
            press btn_previous_move
            expect-text 1. Black to move
            press btn_first_move
            expect-text 1. White to move
            press btn_next_move
            expect-text 1. Black to move
            press btn_last_move
            expect-text 2. White to move
            press btn_preview
            expect-movable d2
            drag d2 d4
            expect-movable g1
            press move_0
            expect-text 1. Black to move
            press move_2
            expect-text 2. Black to move
            press btn_preview
            expect-text 3. White to move
            press btn_resign
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");

        // While browsing, the game's own buttons are out of the way.
        run = _window.Run("""
            expect-scene HOME
            press btn_single_player
            press btn_yes
            expect-scene SINGLE_PLAYER
            expect-movable g1
            press btn_preview
            press btn_first_move
            press btn_resign
            """, "--size", "1280x800", "--no-audio");
        Assert.Equal(1, run.ExitCode);
        // The run relies on the game above still being unfinished: btn_yes continues it and g1 is
        // movable again.
        Assert.Contains("no control 'btn_resign' takes input", run.Output + run.Error);
    }
}
