using Chess.Frame;
using Chess.Game.Settings;

namespace Chess.Desktop.Platform.Input;

/// <summary>
/// The device's back key (Escape here): with a dialog open it clears the open-dialog flag and asks the
/// dialog to close (MSG_HIDE_DIALOG); otherwise it asks the scene to go back (MSG_BACK_PRESS).
/// </summary>
public sealed class BackKeyRouter(MessageBroker broker, DialogOpenFlag dialogFlag)
{
    public void OnBackKey()
    {
        if (dialogFlag.IsOpen)
        {
            dialogFlag.IsOpen = false;
            broker.Publish(StaticDatas.MessagesID.MSG_HIDE_DIALOG);
            return;
        }
        broker.Publish(StaticDatas.MessagesID.MSG_BACK_PRESS);
    }
}
