/*
 * Checks how ToggleManager blocks a toggle after a click and frees it later, with time moved by
 * hand on the scheduler. Each test wraps the toggle in its own manager and reads the state just
 * before or at the moment the block ends.
 */
using Chess.Frame;
using Chess.Game.Settings;

namespace Chess.Game.Tests.Settings;

/// <summary>The toggles' debounce in virtual time.</summary>
public sealed class ToggleManagerTests
{
    private readonly MainThreadScheduler _scheduler = new();
    private readonly CountingClickSound _click = new();
    private readonly SettingToggle _toggle = new("toggle");

    [Fact]
    public void A_toggle_that_shows_itself_disabled_greys_after_0_2_s_and_is_usable_again_after_its_block_delay()
    {
        var manager = new ToggleManager(_toggle, _scheduler, _click, blockDelay: 0.5, showDisabled: true);
        // Set to something other than normal so that the reset at the end of the block shows.
        _toggle.animationState = "Pressed";

        _toggle.Click();
        Assert.True(_toggle.isOn);
        Assert.True(manager.isBlocked);
        _scheduler.Advance(0.2);
        Assert.False(_toggle.interactable);

        _toggle.Click();
        Assert.True(_toggle.isOn);
        Assert.Equal(1, _click.Clicks);

        // The 0.5 s block runs from the greying at 0.2 s, so it ends 0.7 s after the click.
        _scheduler.Advance(0.499);
        Assert.True(manager.isBlocked);
        _scheduler.Advance(0.001);
        Assert.False(manager.isBlocked);
        Assert.True(_toggle.interactable);
        Assert.Equal(SettingToggle.ANIMATION_NORMAL, _toggle.animationState);
    }

    [Fact]
    public void A_release_during_a_block_neither_restarts_nor_lengthens_it()
    {
        var manager = new ToggleManager(_toggle, _scheduler, _click, blockDelay: 0.3, showDisabled: false);

        _toggle.Click();
        _scheduler.Advance(0.2);
        // Without greying, this click still flips the toggle and sounds; the block nevertheless
        // ends at 0.2 + 0.1 = 0.3 s, counted from the first click.
        _toggle.Click();
        Assert.False(_toggle.isOn);
        Assert.Equal(2, _click.Clicks);

        _scheduler.Advance(0.1);
        Assert.False(manager.isBlocked);
        Assert.True(_toggle.interactable);
    }
}
