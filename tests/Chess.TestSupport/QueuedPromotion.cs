using Chess.Frame;
using Chess.Game.Board;
using Chess.Rules;

namespace Chess.TestSupport;

/// <summary>The promotion dialog answered with the piece the user's move names, on the next frame as a tap would be.</summary>
public sealed class QueuedPromotion(MainThreadScheduler scheduler) : IPromoteDialog
{
    public PieceType Next { get; set; } = PieceType.QUEEN;

    public int Shown { get; private set; }

    public void Show(ChessColor color, Action<int> onSelect)
    {
        Shown++;
        var choice = (int)Next;
        scheduler.Post(() => onSelect(choice));
    }
}
