/*
 * Checks how two-player clocks gain their increment and how they survive leaving and resuming a
 * game. The two rig tests set the time control before entering the scene, then alternate played
 * moves with stretches of virtual time and read each side's cTime. The theory needs no scene: it
 * calls the increment's step function directly.
 */
using Chess.Game.Tests.Board;
using Chess.Game.Two;
using Chess.Rules;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Two;

/// <summary>Two-player clocks with an increment, on the virtual clock of the scene's scheduler.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TwoPlayerClockTests
{
    [Fact]
    public void At_3_plus_2_each_move_adds_two_seconds_to_the_movers_clock_and_an_undo_adds_none()
    {
        using var rig = TwoPlayerRig.New();
        TwoPlayerClock.Set(new TimeControl(3, 2));
        rig.Enter();
        var white = rig.Manager._GetPlayerByColor(ChessColor.WHITE);
        var black = rig.Manager._GetPlayerByColor(ChessColor.BLACK);
        Assert.Equal(("03:00", "03:00"), (white._PlayerGui._Time, black._PlayerGui._Time));

        // White's clock starts with White's first move: that move takes nothing and adds 2 s.
        rig.Play("e2e4");
        Assert.Equal(182, white.cTime, 0.1);
        rig.Frames(10);
        rig.Play("e7e5");
        // 180 - 10 + 2 gives 172 s. The panel shows 171 s, which fits a clock charged slightly
        // more than the ten seconds.
        Assert.Equal(180 - 10 + 2, black.cTime, 0.6);
        Assert.Equal("02:51", black._PlayerGui._Time);
        rig.Frames(5);
        rig.Play("g1f3");
        Assert.Equal(182 - 5 + 2, white.cTime, 0.6);

        float before = black.cTime;
        rig.Manager._Undo();
        Assert.True(rig.FramesUntil(rig.Manager._IsTouchReady, 5));
        // Only an upper bound is checked: Black is to move when the undo starts, so this clock may
        // lose time but must not gain the 2 s.
        Assert.True(black.cTime <= before, $"the undo gave Black {black.cTime - before} s");
    }

    [Fact]
    public void A_resumed_game_has_both_clocks_exactly_as_they_were_left_and_goes_on_adding_the_increment()
    {
        using var first = TwoPlayerRig.New();
        TwoPlayerClock.Set(new TimeControl(5, 3));
        first.Enter();
        first.Frames(2.5);
        first.Play("d2d4");
        first.Frames(4.25);
        first.Play("d7d5");
        first.Frames(1.5);
        float white = first.Manager._GetPlayerByColor(ChessColor.WHITE).cTime;
        float black = first.Manager._GetPlayerByColor(ChessColor.BLACK).cTime;
        first.Leave();

        // Stored as they were left; Black's clock stands, White's has run since the scene came back.
        var row = first.Database.GetChessListTwoPlayer()!;
        // YouTime carries White's clock and RivalTime Black's, compared without tolerance.
        Assert.Equal((white, black), (row.YouTime, row.RivalTime));
        using var second = TwoPlayerRig.New(first.Storage);
        second.Enter();
        var whiteAgain = second.Manager._GetPlayerByColor(ChessColor.WHITE);
        var blackAgain = second.Manager._GetPlayerByColor(ChessColor.BLACK);
        Assert.Equal(black, blackAgain.cTime);
        Assert.InRange(whiteAgain.cTime, white - 3.1f, white);

        float left = whiteAgain.cTime;
        second.Play("c2c4");
        // The second rig sets no time control itself, so the 3 s must carry over from the first
        // game.
        Assert.Equal(left + 3, whiteAgain.cTime, 0.6);
    }

    /// <summary>
    /// The ends hold: 60 stepped up stays 60 and 0 stepped down stays 0, while 2 moves to 3 or 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 3)]
    [InlineData(2, -1, 1)]
    [InlineData(4, 1, 5)]
    [InlineData(4, -1, 3)]
    [InlineData(60, 1, 60)]
    [InlineData(0, -1, 0)]
    public void The_custom_increment_steps_through_its_list(int seconds, int step, int next) =>
        Assert.Equal(next, TimeControl.NextIncrement(seconds, step));
}
