namespace Chess.Game.Board;

/// <summary>A note with one close button (OK unless <c>buttonText</c> names it); texts are already translated.</summary>
public interface IMessageDialog
{
    void Show(string title, string message, Action? onClose = null, string? buttonText = null);
}
