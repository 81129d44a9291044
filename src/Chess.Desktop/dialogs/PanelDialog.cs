using Chess.Game.Settings;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// A dialog drawn over a slide-in panel's logic: the logic runs the slide (its x, in panel widths, goes
/// from 1 to 0) and answers the back key itself; the dialog is gone once the logic has closed it.
/// </summary>
public abstract class PanelDialog(PanelDialogManager logic) : Dialog
{
    private bool _closing;

    public override float Visibility => 1f - Math.Clamp(logic.cTransfrom.x, 0f, 1f);

    public override bool IsClosing => _closing;

    protected override void OnOpen()
    {
        logic.cTransfrom.x = 1f;
        logic._ShowDialog();
    }

    // The logic listens for MSG_HIDE_DIALOG itself.
    public override void OnBackKey()
    {
    }

    public override void Close() => logic._CloseDialog();

    protected override Rectangle Place(Ui ui, float v) => SlideFromRight(ui, v);

    protected sealed override void DrawContent(Ui ui, Rectangle card)
    {
        DIALOG_STATE state = logic.dialogState;
        // Closing is any state past the slide-in but SHOW: a back key kept from the slide-in turns SHOW
        // into the slide-out within one frame, so SHOW may never be seen here.
        if (state != DIALOG_STATE.SHOW && !logic.IsOpening) _closing = true;
        if (_closing && state == DIALOG_STATE.HIDE)
        {
            MarkGone();
            return;
        }
        DrawPanel(ui, card);
    }

    protected abstract void DrawPanel(Ui ui, Rectangle card);
}
