namespace Chess.Game.Board;

/// <summary>The system clipboard as the board controller copies to it.</summary>
public interface IBoardClipboard
{
    void SetText(string text);
}
