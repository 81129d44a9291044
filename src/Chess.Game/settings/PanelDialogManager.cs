using System.Numerics;
using System.Reactive.Linq;
using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>
/// A panel that slides in from its anchored place: x to 0 in <see cref="inDuration"/>, back in
/// <see cref="outDuration"/>, on the main-thread clock. Shown means enabled: while it is shown or
/// moving it answers MSG_HIDE_DIALOG (the back key) with <see cref="_CloseDialogBackPress"/>, during the slide-in
/// as soon as it is in. The window
/// sets <see cref="cTransfrom"/> to the hidden place before the first show and draws it from there.
/// </summary>
public abstract class PanelDialogManager : AbsMonoBehavior
{
    public const float inDuration = 0.3f;
    public const float outDuration = 0.25f;

    /// <summary>The block delay of the panels' toggles, unless a panel configures its own.</summary>
    public const double DEFAULT_TOGGLE_BLOCK_DELAY = 0.3;

    protected readonly MainThreadScheduler scheduler;
    protected readonly MessageBroker broker;
    protected readonly DialogOpenFlag dialogOpenFlag;
    protected readonly IClickSound clickSound;
    private readonly List<ToggleManager> _toggleManagers = [];

    /// <summary>The running slide.</summary>
    protected IDisposable? sequence;

    protected PanelDialogManager(MainThreadScheduler scheduler, MessageBroker broker, DialogOpenFlag dialogOpenFlag, IClickSound clickSound)
    {
        this.scheduler = scheduler;
        this.broker = broker;
        this.dialogOpenFlag = dialogOpenFlag;
        this.clickSound = clickSound;
        cTransfrom = new PanelTransform(scheduler);
    }

    /// <summary>The panel's rectangle on screen.</summary>
    public PanelTransform cTransfrom { get; }

    /// <summary>The hidden, anchored position, taken the first time the panel is initialised.</summary>
    public Vector2? basePosition { get; private set; }

    public DIALOG_STATE dialogState { get; private set; } = DIALOG_STATE.HIDE;

    // A back key pressed while the panel slides in is answered once it is in, not dropped.
    private bool _backWhileOpening;

    /// <summary>The panel is sliding in (MOVING towards SHOW).</summary>
    public bool IsOpening { get; private set; }

    /// <summary>From HIDE only: shows and initialises the panel and slides it in; once in, a dialog counts as open.</summary>
    public void _ShowDialog()
    {
        if (dialogState != DIALOG_STATE.HIDE) return;
        cTransfrom.isActive = true;
        Enable();
        _InitDialog();
        dialogState = DIALOG_STATE.MOVING;
        IsOpening = true;
        sequence?.Dispose();
        sequence = cTransfrom.SlideX(0, inDuration, PanelEase.OutCubic, () =>
        {
            sequence = null;
            IsOpening = false;
            dialogState = DIALOG_STATE.SHOW;
            dialogOpenFlag.IsOpen = true;
            _ShowBanner();
            if (!_backWhileOpening) return;
            _backWhileOpening = false;
            dialogOpenFlag.IsOpen = false;
            _CloseDialogBackPress();
        });
    }

    /// <summary>From SHOW only: slides the panel back to its anchored x, then hides it and runs <see cref="_OnCloseDialogFinish"/>.</summary>
    public void _CloseDialog()
    {
        if (dialogState != DIALOG_STATE.SHOW) return;
        dialogState = DIALOG_STATE.MOVING;
        _HideBanner();
        var home = basePosition!.Value.X;
        sequence?.Dispose();
        sequence = cTransfrom.SlideX(home, outDuration, PanelEase.InOutSine, () =>
        {
            sequence = null;
            dialogState = DIALOG_STATE.HIDE;
            cTransfrom.isActive = false;
            Disable();
            _OnCloseDialogFinish();
        });
    }

    /// <summary>The back key's answer while the panel is enabled.</summary>
    protected virtual void _CloseDialogBackPress() => _CloseDialog();

    /// <summary>Runs each time the panel is shown, after it has been enabled.</summary>
    protected virtual void _InitDialog() => basePosition ??= new Vector2(cTransfrom.x, cTransfrom.y);

    protected virtual void _OnCloseDialogFinish()
    {
    }

    /// <summary>Advertising hooks; the desktop edition shows no banner.</summary>
    protected virtual void _ShowBanner()
    {
    }

    protected virtual void _HideBanner()
    {
    }

    protected override void OnEnable() =>
        disposables.Add(broker.Receive
            .Where(message => message.id == StaticDatas.MessagesID.MSG_HIDE_DIALOG)
            .Subscribe(_ =>
            {
                if (IsOpening) _backWhileOpening = true;
                else _CloseDialogBackPress();
            }));

    protected override void _OnDispose()
    {
        sequence?.Dispose();
        sequence = null;
        IsOpening = _backWhileOpening = false;
        foreach (var manager in _toggleManagers) manager.Cancel();
        base._OnDispose();
    }

    /// <summary>Stores the opposite of the stored value and answers it, for the buttons to show.</summary>
    protected static bool FlipSetting(Func<bool> read, Action<bool> write)
    {
        var on = !read();
        write(on);
        return on;
    }

    /// <summary>A toggle of this panel with its debounce.</summary>
    protected SettingToggle NewToggle(string name, double blockDelay = DEFAULT_TOGGLE_BLOCK_DELAY, bool showDisabled = false)
    {
        var toggle = new SettingToggle(name);
        _toggleManagers.Add(new ToggleManager(toggle, scheduler, clickSound, blockDelay, showDisabled));
        return toggle;
    }
}
