using Chess.Frame;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// What every scene shares: the back key, the connection and language messages, its dialogs and
/// toasts, and timers that die with it. Subclasses draw their screen and add their own handling.
/// </summary>
public abstract class BaseScene : AbsMonoBehavior, IFrameScene
{
    protected BaseScene(SceneContext context)
    {
        Context = context;
        Dialogs = new DialogStack(context.Scheduler, context.DialogFlag);
        Toasts = new Toasts(context.Scheduler);
    }

    public abstract SceneType Type { get; }

    protected SceneContext Context { get; }

    public DialogStack Dialogs { get; }

    public Toasts Toasts { get; }

    protected Ui Ui => Context.Ui;

    protected string T(string term) => Context.T(term);

    protected override void OnEnable()
    {
        disposables.Add(Context.Broker.Receive.Subscribe(OnMessage));
        disposables.Add(Context.Localization.LanguageChanged.Subscribe(_ => OnLanguageChanged()));
    }

    /// <summary>Timers and sequences of the scene: cancelled when it goes.</summary>
    protected IDisposable Later(double seconds, Action action)
    {
        IDisposable timer = Context.Scheduler.Delay(seconds, action);
        disposables.Add(timer);
        return timer;
    }

    protected virtual void OnMessage(MessageBase message)
    {
        switch (message.id)
        {
            case StaticDatas.MessagesID.MSG_BACK_PRESS:
                OnBackPress();
                break;
            case StaticDatas.MessagesID.MSG_BACK_PRESS_NOT_CONFIRM:
                _ProcessBackScene();
                break;
            case StaticDatas.MessagesID.MSG_HIDE_DIALOG:
                Dialogs.OnHideDialog();
                break;
            case StaticDatas.MessagesID.MSG_CONNECTION_FAIL:
                Toasts.Show(T(TextTerms.TEXT_CONNECTION_FAIL));
                break;
        }
    }

    /// <summary>The back key with no dialog open: the base goes back in the scene flow.</summary>
    protected virtual void OnBackPress() => Context.SceneManager._BackScene();

    /// <summary>Leaves the scene for the one before it.</summary>
    protected virtual void _ProcessBackScene()
    {
        Context.Hooks.HideBanner();
        Context.SceneManager._BackScene();
    }

    protected virtual void OnLanguageChanged()
    {
    }

    public virtual void Update(double dtSeconds, FrameInput input)
    {
    }

    /// <summary>Files dropped on the window: the first PGN file opens; anything else is refused with a word.</summary>
    public void OnFilesDropped(IReadOnlyList<string> files)
    {
        string? pgn = files.FirstOrDefault(f => f.EndsWith(".pgn", StringComparison.OrdinalIgnoreCase));
        if (pgn == null) Toasts.Show(T(TextTerms.TEXT_NOT_A_PGN_FILE));
        else OpenPgn(pgn);
    }

    /// <summary>The games of a PGN file, to replay or bring into the history.</summary>
    protected void OpenPgn(string path)
    {
        Dialogs.CloseAll();
        Dialogs.Show(new Files.OpenPgnDialog(Context, path));
    }

    public void Draw()
    {
        Raylib.ClearBackground(Theme.Background);
        Ui.Layer = 0;
        DrawScene();
        Dialogs.Draw(Ui);
        Toasts.Draw(Ui);
    }

    protected abstract void DrawScene();

    protected override void _OnDispose()
    {
        Dialogs.CloseAll();
        base._OnDispose();
    }

    /// <summary>A yes/no question; yes runs <paramref name="onYes"/>.</summary>
    protected void Confirm(string message, Action onYes, string? title = null) =>
        Dialogs.Show(new ConfirmDialog(Context, title ?? string.Empty, message, onYes));

    /// <summary>A message with one OK button.</summary>
    protected void Inform(string message, string? title = null, Action? onOk = null) =>
        Dialogs.Show(new MessageDialog(Context, title ?? string.Empty, message, onOk));
}
