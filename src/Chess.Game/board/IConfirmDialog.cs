namespace Chess.Game.Board;

/// <summary>A question with an OK and a cancel button; texts are already translated.</summary>
public interface IConfirmDialog
{
    void Show(string title, string message, Action onOk, string? okText = null, string? cancelText = null, Action? onCancel = null);
}
