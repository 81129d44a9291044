using Chess.Game.Play.Players;
using Chess.Game.Play.Views;

namespace Chess.Game.Board;

/// <summary>The board view, the two player panels and the two captured-piece strips of the scene.</summary>
public sealed class BoardGuiControl
{
    public required ChessGUIFactory _ChessGUIFactory { get; init; }

    public required ChessManager _ChessManager { get; init; }

    public required AbsPlayer _PlayerBottom { get; init; }

    public required AbsPlayer _PlayerTop { get; init; }

    /// <summary>The strip beside the bottom panel.</summary>
    public required PieceStackList slBottom { get; init; }

    /// <summary>The strip beside the top panel.</summary>
    public required PieceStackList slTop { get; init; }
}
