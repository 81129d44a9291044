namespace Chess.Game.Board;

/// <summary>The rating prompt; the desktop edition shows none.</summary>
public interface IRateDialog
{
    void Show();
}
