namespace Chess.Game.Board;

/// <summary>The screen parts the board controller talks to: the move-info line, the toast and the dialogs.</summary>
public sealed class BoardGui
{
    public InfoMoveLine textInfoMove { get; init; } = new();

    public required IToast toastGUI { get; init; }

    public required IPromoteDialog dialogPromote { get; init; }

    public required IConfirmDialog dialogConfirmNewGame { get; init; }

    public required IConfirmDialog dialogConfirm { get; init; }

    public required IMessageDialog dialogMessage { get; init; }

    public IRateDialog? dialogRate { get; init; }

    public required IEndGameDialog pDialogWin { get; init; }

    public required IEndGameDialog pDialogFinalWin { get; init; }

    public required IEndGameDialog pDialogLose { get; init; }

    public required IEndGameDialog pDialogDraw { get; init; }
}
