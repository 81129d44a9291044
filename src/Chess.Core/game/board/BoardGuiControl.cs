using Chess.Core.Play.Players;
using Chess.Core.Play.Views;

namespace Chess.Core.Game.Board;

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
