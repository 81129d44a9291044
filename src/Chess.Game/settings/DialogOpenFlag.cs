namespace Chess.Game.Settings;

/// <summary>
/// The process-wide mark that a dialog is open. The back key reads it: while it is set the key clears it
/// and posts MSG_HIDE_DIALOG instead of MSG_BACK_PRESS, so the dialog closes rather than the scene.
/// The composition keeps one instance.
/// </summary>
public sealed class DialogOpenFlag
{
    public bool IsOpen { get; set; }
}
