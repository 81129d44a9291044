/*
 * Stands in for the user interface of a headless scene by recording each request and leaving the
 * answer to the test. ModeRig.Play compares PromotionsAsked before and after a move, and calls
 * PendingPromotion only if the move opened the dialog.
 */
using Chess.Game.Board;
using Chess.Rules;

namespace Chess.Game.Tests.Board;

/// <summary>The dialogs, toast and clipboard of a headless scene: they remember what they were asked.</summary>
internal sealed class RecordingUi : IPromoteDialog, IConfirmDialog, IMessageDialog, IToast, IBoardClipboard
{
    public List<EndGameShown> EndGames { get; } = [];
    public Action<int>? PendingPromotion { get; private set; }
    public int PromotionsAsked { get; private set; }
    public (string Title, string Message, Action OnOk)? LastConfirm { get; private set; }
    public List<string> Toasts { get; } = [];
    public string? Clipboard { get; private set; }

    /// <summary>The end-of-game dialog that records its showings under <paramref name="name"/>.</summary>
    public IEndGameDialog EndGame(string name) => new EndGameDialog(this, name);

    public void Show(ChessColor color, Action<int> onSelect)
    {
        PromotionsAsked++;
        PendingPromotion = onSelect;
    }

    /// <summary>
    /// Only the latest request is kept, and onCancel is dropped, so a test can confirm but not
    /// cancel.
    /// </summary>
    public void Show(string title, string message, Action onOk, string? okText = null, string? cancelText = null, Action? onCancel = null) =>
        LastConfirm = (title, message, onOk);

    /// <summary>
    /// Messages are not recorded, and onClose is never called.
    /// </summary>
    public void Show(string title, string message, Action? onClose = null, string? buttonText = null)
    {
    }

    public void Show(string text, float seconds) => Toasts.Add(text);

    public void SetText(string text) => Clipboard = text;

    public sealed record EndGameShown(string Dialog, EndGameDialogContent Content);

    /// <summary>
    /// All instances add to the owner's one list, which keeps the order across dialogs; the name
    /// tells which was shown.
    /// </summary>
    private sealed class EndGameDialog(RecordingUi owner, string name) : IEndGameDialog
    {
        public void Show(EndGameDialogContent content) => owner.EndGames.Add(new EndGameShown(name, content));
    }
}
