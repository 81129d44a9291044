/*
 * Stands in for the board's dialogs, toast and clipboard: each explicit interface method stores
 * its arguments in call order and returns at once, without running any callback. A test reads the
 * lists and invokes a recorded OnOk or OnClose itself to play the button press.
 */
using Chess.Game.Board;

namespace Chess.TestSupport;

/// <summary>Every dialog the controller shows, as it was shown; the caller presses the buttons.</summary>
public sealed class RecordedDialogs : IConfirmDialog, IMessageDialog, IEndGameDialog, IToast, IBoardClipboard
{
    public List<(string Title, string Message, Action OnOk)> Confirms { get; } = [];
    public List<(string Title, string Message, Action? OnClose, string? ButtonText)> Messages { get; } = [];
    public List<EndGameDialogContent> EndGames { get; } = [];
    public List<string> Toasts { get; } = [];
    public string? Clipboard { get; private set; }

    /// <summary>
    /// The button texts and onCancel are dropped, so a cancel cannot be played through this record.
    /// </summary>
    void IConfirmDialog.Show(string title, string message, Action onOk, string? okText, string? cancelText, Action? onCancel) =>
        Confirms.Add((title, message, onOk));

    void IMessageDialog.Show(string title, string message, Action? onClose, string? buttonText) => Messages.Add((title, message, onClose, buttonText));

    void IEndGameDialog.Show(EndGameDialogContent content) => EndGames.Add(content);

    void IToast.Show(string text, float seconds) => Toasts.Add(text);

    /// <summary>
    /// Holds the last text only; null means nothing was copied yet.
    /// </summary>
    void IBoardClipboard.SetText(string text) => Clipboard = text;
}
