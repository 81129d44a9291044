using Chess.Game.Board;
using Chess.Rules;
using Chess.Desktop.Scenes;

namespace Chess.Desktop.Dialogs.Game;

/// <summary>Shows the promotion choice on the scene's dialogs; a scene without dialogs promotes to a queen.</summary>
public sealed class ScenePromoteDialog(SceneContext context, DialogStack? dialogs) : IPromoteDialog
{
    public void Show(ChessColor color, Action<int> onSelect)
    {
        ArgumentNullException.ThrowIfNull(onSelect);
        if (dialogs is null)
        {
            onSelect((int)PieceType.QUEEN);
            return;
        }
        dialogs.Show(new PromotionDialog(context, color, onSelect));
    }
}
