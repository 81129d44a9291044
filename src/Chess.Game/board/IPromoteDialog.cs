using Chess.Rules;

namespace Chess.Game.Board;

/// <summary>The promotion choice: queen, bishop, knight or rook. It answers once, with the piece type as an int.</summary>
public interface IPromoteDialog
{
    void Show(ChessColor color, Action<int> onSelect);
}
