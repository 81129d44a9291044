namespace Chess.Game.Board;

/// <summary>A short note that fades by itself; the text is already translated.</summary>
public interface IToast
{
    void Show(string text, float seconds);
}
