namespace Chess.Core.Game.Board;

/// <summary>A note with one close button; texts are already translated.</summary>
public interface IMessageDialog
{
    void Show(string title, string message, Action? onClose = null);
}
