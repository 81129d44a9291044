using System.Numerics;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// Turns pointer events, already converted to board points or squares, into the controller's calls.
/// 2D: a press on a piece the side to move may move selects it and starts a drag; releasing the drag on
/// another square moves there, on its own square (or off the board) puts the piece back, still selected;
/// a release without a drag is a tap. 3D: a tap selects a movable piece, any other square is a move.
/// </summary>
public sealed class BoardInput
{
    private readonly IBoardHost _host;
    private readonly ChessManager _pool;
    private Position? _pressSquare;
    private PieceMono? _dragged;

    public BoardInput(IBoardHost host, ChessManager pool)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(pool);
        _host = host;
        _pool = pool;
    }

    public bool IsDragging => _dragged is not null;

    public void Press(Vector2 boardPoint)
    {
        CancelDrag();
        _pressSquare = BoardSpace.SquareAt(boardPoint);
        if (_pressSquare is null || !_host._CanTouchMove(_pressSquare)) return;
        _host._SelectPieceAt(_pressSquare, true, true);
        _dragged = ViewAt(_pressSquare);
        _dragged?._BeginDrag();
    }

    public void Drag(Vector2 boardPoint) => _dragged?._DragTo(boardPoint);

    public void Release(Vector2 boardPoint)
    {
        var square = BoardSpace.SquareAt(boardPoint);
        var dragged = _dragged;
        var pressed = _pressSquare;
        _dragged = null;
        _pressSquare = null;

        if (dragged is not null)
        {
            var moved = square is not null && !square.SameSquare(pressed) && _host._ProcessMove(square, true);
            if (!moved) dragged._ResetPreClick();
            return;
        }
        if (square is not null && _host._IsTouchReady()) _host._ProcessMove(square, false);
    }

    /// <summary>The 3D view's tap on a square (none off the board).</summary>
    public void Tap3D(Position? square)
    {
        if (square is null || !BoardUtils._IsValidBoardPosition(square)) return;
        if (_host._CanTouchMove(square)) _host._SelectPieceAt(square, true, true);
        else _host._ProcessMove(square, false);
    }

    /// <summary>Puts a dragged piece back, e.g. when the window loses the pointer.</summary>
    public void CancelDrag()
    {
        _dragged?._ResetPreClick();
        _dragged = null;
        _pressSquare = null;
    }

    private PieceMono? ViewAt(Position square)
    {
        var piece = _host._BoardState?._GetPieceAt(square.Row, square.Col);
        return piece is null ? null : _pool._FindChildAtPos(piece.pieceType, piece.pieceColor, square.Row, square.Col);
    }
}
