namespace Chess.Game.Board;

/// <summary>One of the end-of-game dialogs (win, final win, lose, draw).</summary>
public interface IEndGameDialog
{
    void Show(EndGameDialogContent content);
}
