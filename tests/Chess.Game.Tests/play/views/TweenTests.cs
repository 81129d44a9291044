/*
 * Tests the tween engine by itself on a MainThreadScheduler, without any board. Animated values
 * and bare tweens are started on the scheduler and change only when a test moves time: Advance
 * takes virtual seconds, while Tick takes a frame time that is multiplied by TimeScale. Completion
 * callbacks are counted or logged to show when they run and that they run once.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Tweens;

namespace Chess.Game.Tests.Play.Views;

public class TweenTests
{
    private readonly MainThreadScheduler _scheduler = new();

    /// <summary>
    /// OutQuad is 1 - (1 - t)², so 0.25 gives 1 - 0.5625 = 0.4375; InOutSine is (1 - cos(πt)) / 2,
    /// which gives 0.1464466. The last two rows lie outside 0 to 1 and must clamp to the ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.25)]
    [InlineData(Ease.Linear, 0.5, 0.5)]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464466)]
    [InlineData(Ease.InOutSine, 0.5, 0.5)]
    [InlineData(Ease.OutQuad, 1.5, 1.0)]
    [InlineData(Ease.InOutSine, -1, 0.0)]
    public void Eases_bend_progress_and_clamp_it(Ease ease, double t, double expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 6);

    [Fact]
    public void A_value_waits_its_delay_moves_in_virtual_time_and_completes_once_at_its_target()
    {
        var point = Animate.Point(_scheduler, Vector2.Zero);
        var completions = 0;
        // The delay comes before the duration, so the value rests until 0.5 s, is halfway at 1 s
        // and arrives at 1.5 s.
        point.To(new Vector2(4, 2), duration: 1, Ease.Linear, delay: 0.5).OnComplete(() => completions++);

        _scheduler.Advance(0.5);
        Assert.Equal(Vector2.Zero, point.Value);
        _scheduler.Advance(0.5);
        Assert.Equal(new Vector2(2, 1), point.Value);
        _scheduler.Advance(0.5);
        _scheduler.Advance(5);

        Assert.Equal(new Vector2(4, 2), point.Value);
        Assert.False(point.IsAnimating);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_global_time_scale_speeds_tweens_like_every_other_timer()
    {
        var value = Animate.Float(_scheduler);
        var done = false;
        value.To(1f, duration: 1).OnComplete(() => done = true);
        // Set after the tween has started, so a running tween must follow it too: a tick of 0.25 s
        // counts as 0.5 s, and two ticks complete the one-second tween.
        _scheduler.TimeScale = 2;

        _scheduler.Tick(0.25);
        Assert.Equal(0.5f, value.Value, 4);
        _scheduler.Tick(0.25);
        Assert.True(done);
    }

    [Fact]
    public void An_endless_yoyo_swings_back_and_forth_and_a_killed_tween_freezes_without_its_callbacks()
    {
        var value = Animate.Float(_scheduler);
        var completed = false;
        var tween = value.FromTo(0f, 1f, duration: 1, loops: Tween.INFINITE, loopType: LoopType.Yoyo).OnComplete(() => completed = true);

        // At 1.25 s the second leg runs backwards, giving 1 - 0.25 = 0.75; at 2.25 s the third leg
        // runs forwards again, giving 0.25.
        _scheduler.Advance(1.25);
        Assert.Equal(0.75f, value.Value, 4);
        _scheduler.Advance(1.0);
        Assert.Equal(0.25f, value.Value, 4);

        tween.Kill();
        _scheduler.Advance(10);
        Assert.Equal(0.25f, value.Value, 4);
        Assert.False(completed);
    }

    [Fact]
    public void WhenAll_answers_once_after_the_last_tween_and_at_the_next_tick_for_none()
    {
        var calls = new List<double>();
        var tweens = new[] { 0.2, 0.5, 0.3 }.Select(d => Tween.Start(_scheduler, d)).ToList();
        // The callback logs the clock, which has to read 0.5, the end of the longest tween, even
        // though Advance goes on to 2 s.
        Tween.WhenAll(_scheduler, tweens, () => calls.Add(_scheduler.Seconds));
        // An empty list has nothing to wait for, but its answer must still come from a tick and
        // not from inside WhenAll.
        Tween.WhenAll(_scheduler, [], () => calls.Add(-1));

        _scheduler.Tick(1.0 / 60);
        Assert.Equal([-1], calls);
        _scheduler.Advance(2);

        Assert.Equal([-1, 0.5], calls);
    }

    [Fact]
    public void Callbacks_added_to_a_finished_tween_still_run_but_not_inside_the_call()
    {
        var done = Tween.Completed(_scheduler);
        var ran = false;
        done.OnComplete(() => ran = true);
        // Running inside OnComplete would surprise callers that finish their own setup after the
        // call, so the callback is left for the next tick.
        Assert.False(ran);
        _scheduler.Tick(1.0 / 60);
        Assert.True(ran);
    }

    /// <summary>
    /// The rows are a negative and a NaN duration, a negative delay, zero loops, and endless loops
    /// of zero length, which would repeat for ever without time passing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(double.NaN, 0, 1)]
    [InlineData(1, -0.5, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, Tween.INFINITE)]
    public void Impossible_timings_are_refused_with_a_clear_error(double duration, double delay, int loops) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Start(_scheduler, duration, Ease.Linear, delay, loops));
}
