/*
 * Tests what a player panel shows: the thinking bar, the pulsing icon, the name and clock, and the
 * point that captured pieces fly to. Animations run on the rig's scheduler, so each test advances
 * time in steps and samples fill or colour at known moments. The clock's own rules are not covered
 * here.
 */
using System.Numerics;
using Chess.Game.Tweens;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Game.Tests.Play.Views;

namespace Chess.Game.Tests.Play.Players;

public class PlayerPanelTests
{
    private readonly PanelRig _rig = new();

    [Fact]
    public void A_thinking_bar_fills_in_its_think_time_and_is_shown_only_while_active()
    {
        var computer = _rig.Black;
        computer._StartCounter();
        // Set by hand because this test calls _ChangeActivePlayer itself and not the rig's turn
        // step, which would set the side as well.
        _rig.Host._BoardState!.currentSide = ChessColor.BLACK;
        // The think time is in milliseconds: 1.5 of 3 seconds gives a fill of 0.5.
        computer._ChangeActivePlayer(isActive: true, timeThink: 3000, canLoop: false);

        _rig.Scheduler.Advance(1.5);
        Assert.Equal(0.5f, computer._PlayerGui._LoadingBar.FillAmount, 2);
        _rig.Scheduler.Advance(1.5);
        Assert.Equal(1f, computer._PlayerGui._LoadingBar.FillAmount, 2);
        Assert.True(computer._PlayerGui._LoadingBar.IsVisible);

        computer._ChangeActivePlayer(isActive: false, timeThink: -1, canLoop: false);
        Assert.False(computer._PlayerGui._LoadingBar.IsVisible);
    }

    [Fact]
    public void A_looping_bar_restarts_every_hundred_thirtieths_of_a_second()
    {
        _rig.StartClocks(totalMinutes: 0, white: 0, black: 0);
        var bar = _rig.White._PlayerGui._LoadingBar;

        // One loop lasts 100 / 30, about 3.33 seconds, so half of it fills the bar to 0.5. The
        // next step goes 0.1 seconds beyond the end, leaving the restarted bar at about 0.03.
        _rig.Scheduler.Advance(100.0 / 30 / 2);
        Assert.Equal(0.5f, bar.FillAmount, 1);
        _rig.Scheduler.Advance(100.0 / 30 / 2 + 0.1);
        Assert.InRange(bar.FillAmount, 0f, 0.1f);
    }

    [Fact]
    public void The_side_to_move_icon_pulses_to_the_highlight_colour_after_a_pause_until_reset()
    {
        var icon = _rig.White._PlayerGui._Icon;
        // The samples trace one cycle: still white at 0.3 seconds, half way at 0.6, full highlight
        // at 0.9 and white again at 1.5. That is a 0.3 second pause and a 0.6 second fade each
        // way.
        _rig.White._ActiveColor();

        _rig.Scheduler.Advance(0.3);
        ColorAssert.Near(Rgba.White, icon.Color);
        _rig.Scheduler.Advance(0.3);
        ColorAssert.Near(Rgba.Lerp(Rgba.White, AbsPlayer.HighlightColor, 0.5f), icon.Color);
        _rig.Scheduler.Advance(0.3);
        ColorAssert.Near(AbsPlayer.HighlightColor, icon.Color);
        _rig.Scheduler.Advance(0.6);
        ColorAssert.Near(Rgba.White, icon.Color);
        Assert.Equal(1f, _rig.White._PlayerGui._LoadingBar.FillAmount);

        // Goes into the next cycle before the reset, which must leave the icon white and empty the
        // bar that was full during the pulse.
        _rig.Scheduler.Advance(0.3);
        _rig.White._ResetColor();
        _rig.Scheduler.Advance(0.2);
        ColorAssert.Near(Rgba.White, icon.Color);
        Assert.Equal(0f, _rig.White._PlayerGui._LoadingBar.FillAmount);
    }

    [Fact]
    public void The_panel_shows_its_colours_icon_name_and_clock()
    {
        _rig.Black._SetupPlayerName("TEXT_BLACK");
        _rig.Black._SetupWin(3);
        _rig.Black._SetUpPlayerTime(10, 600);

        // The rig gives both panels the same two sprites, so "black-king" shows that the panel
        // picked by its colour.
        Assert.Equal(("black-king", "TEXT_BLACK", "10:00", 3),
            (_rig.Black._PlayerGui._Icon.Sprite, _rig.Black._PlayerGui._Title, _rig.Black._PlayerGui._Time, _rig.Black.win));
    }

    [Fact]
    public void Captured_pieces_fly_to_the_icon_in_the_coordinates_of_the_turned_board()
    {
        // The board covers 0 to 800 across and the icon's centre is at 950, to its right. Turning
        // the board reverses the direction, so the same point has a negative X in board
        // coordinates.
        var layout = new BoardLayout2D { Left = 0, Top = 100, Size = 800, IsTurned = true };
        _rig.White._PlayerGui._Icon.ScreenCentre = new Vector2(950, 850);

        _rig.White._CaculatorEatLocation(layout);

        // Converting the location back to the screen must land exactly on the icon's centre.
        Assert.Equal(layout.ToScreen(_rig.White.eatLocation), new Vector2(950, 850));
        Assert.True(_rig.White.eatLocation.X < 0);
    }
}
