using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>The board view as the board controller drives it: marks, selection, rotation, coordinates.</summary>
public interface IChessGUI
{
    bool IsVisible { get; }

    void _ShowGUI();

    void _HideGUI();

    /// <summary>Recomputes the square size from the current layout.</summary>
    void _CaculatorSizeOfUnit();

    float _GetSizeOfUnit();

    /// <summary>The 2D pieces' parent; none in the 3D view.</summary>
    IPiecesParent? _GetParentPieces();

    /// <summary>
    /// Selects the piece on <paramref name="position"/> when it is on the board, not already selected and
    /// of the side to move: drops the previous selection, marks the piece selected, plays the select sound,
    /// records the square, draws SELECTED_AT and, with <paramref name="isHint"/>, the legal targets.
    /// </summary>
    bool _SelectPieceAt(BoardState boardState, Position position, bool isHint);

    /// <summary>Draws SELECTED_AT on the square.</summary>
    void _SelectPiece(Position position);

    /// <summary>Clears the position's selection, SELECTED_AT, HINT_TO and every MOVE/EAT mark.</summary>
    void _UnSelectPiece(BoardState boardState);

    /// <summary>The piece's legal targets, worked out on a worker thread when the valid-move setting is on; a new request cancels a pending one.</summary>
    void _HintMovePiece(BoardState boardState, Piece piece);

    /// <summary>SELECTED_AT on <paramref name="from"/>, HINT_TO on <paramref name="to"/>.</summary>
    void _DrawHint(Position from, Position to);

    void _DrawLastMove(Position from, Position to);

    void _ClearLastMove();

    void _DrawWarringChecking(Position position);

    void _ClearWarringChecking();

    void _ClearAllHint();

    /// <summary>Turns the board to match the controller's rotation state.</summary>
    void _CheckFlipBoardRotationBoard(bool isAnimation);

    /// <summary>Turns back to 0 at once and clears the position's flip flag.</summary>
    void _ResetRotationBoard();

    /// <summary>Shows the coordinate set that matches the rotation, or none when coordinates are off.</summary>
    void _CheckStateCoordinate();
}
