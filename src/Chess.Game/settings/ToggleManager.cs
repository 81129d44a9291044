using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>
/// The debounce on every toggle of the settings panels. A press clicks. A release, unless the toggle is
/// already blocked, starts a block: a toggle configured to show itself disabled becomes non-interactive
/// after 0.2 s; after its block delay it is interactive again, drawn "Normal", and the block ends.
/// </summary>
public sealed class ToggleManager
{
    /// <summary>How long after the release a toggle that shows itself disabled turns grey.</summary>
    public const double SHOW_DISABLED_DELAY = 0.2;

    private readonly SettingToggle _toggle;
    private readonly MainThreadScheduler _scheduler;
    private readonly IClickSound _clickSound;
    private IDisposable? _block;

    public ToggleManager(SettingToggle toggle, MainThreadScheduler scheduler, IClickSound clickSound, double blockDelay, bool showDisabled)
    {
        if (!(blockDelay >= 0)) throw new ArgumentOutOfRangeException(nameof(blockDelay), blockDelay, "A block delay is 0 or more seconds.");
        _toggle = toggle;
        _scheduler = scheduler;
        _clickSound = clickSound;
        this.blockDelay = blockDelay;
        this.showDisabled = showDisabled;
        toggle.manager = this;
    }

    public double blockDelay { get; }

    public bool showDisabled { get; }

    public bool isBlocked { get; private set; }

    public void OnPress() => _clickSound.PlayClick();

    public void OnRelease()
    {
        if (isBlocked) return;
        Cancel();
        isBlocked = true;
        var block = _scheduler.Sequence();
        if (showDisabled) block.Wait(SHOW_DISABLED_DELAY).Call(() => _toggle.interactable = false);
        _block = block.Wait(blockDelay).Call(EndBlock).Start();
    }

    /// <summary>Stops a running block and leaves the toggle usable; for a panel going away.</summary>
    public void Cancel()
    {
        _block?.Dispose();
        _block = null;
        _toggle.interactable = true;
        isBlocked = false;
    }

    private void EndBlock()
    {
        _block = null;
        _toggle.interactable = true;
        _toggle.animationState = SettingToggle.ANIMATION_NORMAL;
        isBlocked = false;
    }
}
