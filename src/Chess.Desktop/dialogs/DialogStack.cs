using Chess.Frame;
using Chess.Game.Settings;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Dialogs;

/// <summary>The open dialogs of a scene, the newest on top; the top one takes the input and the back key.</summary>
public sealed class DialogStack(MainThreadScheduler scheduler, DialogOpenFlag flag)
{
    private readonly List<Dialog> _dialogs = [];

    public int Count => _dialogs.Count;

    public Dialog? Top => _dialogs.Count > 0 ? _dialogs[^1] : null;

    public bool Any => _dialogs.Count > 0;

    /// <summary>A dialog that is not on its way out: keys go to the scene as soon as the last one starts closing.</summary>
    public bool AnyOpen => _dialogs.Any(d => !d.IsClosing);

    public T? Find<T>() where T : Dialog => _dialogs.OfType<T>().LastOrDefault();

    public T Show<T>(T dialog) where T : Dialog
    {
        _dialogs.Add(dialog);
        dialog.Open(scheduler);
        flag.IsOpen = true;
        return dialog;
    }

    /// <summary>MSG_HIDE_DIALOG: the top dialog handles the back key.</summary>
    public void OnHideDialog()
    {
        for (int i = _dialogs.Count - 1; i >= 0; i--)
        {
            if (_dialogs[i].IsClosing) continue;
            _dialogs[i].OnBackKey();
            break;
        }
        Refresh();
    }

    public void CloseAll()
    {
        foreach (Dialog dialog in _dialogs.ToArray()) dialog.Close();
        _dialogs.Clear();
        flag.IsOpen = false;
    }

    public void Draw(Ui ui)
    {
        _dialogs.RemoveAll(d => d.IsGone);
        Refresh();
        for (int i = 0; i < _dialogs.Count; i++)
        {
            ui.Layer = i + 1;
            _dialogs[i].Draw(ui);
        }
        ui.Layer = 0;
    }

    private void Refresh() => flag.IsOpen = _dialogs.Any(d => !d.IsClosing);
}
