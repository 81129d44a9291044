using System.Numerics;
using Chess.Game.Editor;
using Chess.Game.Play.Views;
using Chess.Desktop.Platform;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>
/// The editor's hand: a press on a piece (board or menu) picks it up and it follows the pointer; the
/// release drops it on the square under it, or off the board. A press and release without moving
/// leaves it selected, and a tap on a free square then moves it there (a tap on the board's rim takes
/// it off the board, as a drop there would).
/// </summary>
public sealed class EditorPointer(PiecePuzzleManager pieces, IBoardSound sound)
{
    // Movement below this many pixels is a tap, not a drag.
    private const float DragThreshold = 6f;

    private BasePuzzlePiece? _held;
    private Vector2 _pressAt;
    private bool _moved;
    private (int Row, int Col)? _tapSquare;

    public BasePuzzlePiece? Held => _held;

    /// <summary>Where the held piece is drawn while it is dragged.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDragging => _held != null && _moved;

    public void Feed(PointerFrame pointer, EditorLayout layout, Func<BasePuzzlePiece, Rectangle> menuSlot)
    {
        Position = pointer.Position;
        if (pointer.Pressed) Press(pointer.Position, layout, menuSlot);
        else if (pointer.Down && _held != null && Vector2.Distance(pointer.Position, _pressAt) > DragThreshold) _moved = true;
        if (pointer.Released) Release(pointer.Position, layout);
    }

    /// <summary>A dialog opened while a piece was held: it goes back where it was.</summary>
    public void Cancel()
    {
        if (_held != null) pieces._ReleaseInPlace(_held);
        _held = null;
        _moved = false;
        _tapSquare = null;
    }

    private void Press(Vector2 at, EditorLayout layout, Func<BasePuzzlePiece, Rectangle> menuSlot)
    {
        _held = null;
        _moved = false;
        _tapSquare = null;
        _pressAt = at;
        (int row, int col) = layout.SquareAt(at);
        BasePuzzlePiece? piece = row >= 0
            ? pieces.PieceAt(row, col)
            : pieces.ShownPieces.FirstOrDefault(p => !p.IsInBoardGame && Raylib.CheckCollisionPointRec(at, menuSlot(p)));
        if (piece != null)
        {
            // A menu piece at its kind's limit does nothing.
            if (!pieces._Press(piece)) return;
            _held = piece;
            sound.PlaySound(SoundNames.SELECT_PIECE);
            return;
        }
        if (row >= 0 || Raylib.CheckCollisionPointRec(at, layout.Frame)) _tapSquare = (row, col);
    }

    private void Release(Vector2 at, EditorLayout layout)
    {
        (int row, int col) = layout.SquareAt(at);
        bool onRim = row < 0 && Raylib.CheckCollisionPointRec(at, layout.Frame);
        if (_held is { } piece)
        {
            _held = null;
            if (!_moved)
            {
                pieces._ReleaseInPlace(piece);
                return;
            }
            _moved = false;
            bool wasAt = piece.IsInBoardGame && piece.piecePosition.Row == row && piece.piecePosition.Col == col;
            if (pieces._Drop(piece, row, col) && !wasAt) sound.PlaySound(MoveSound(piece));
            return;
        }
        if (_tapSquare is { } tap && tap == (row, col) && (row >= 0 || onRim) && pieces.Selected is { } selected)
        {
            if (pieces._PieceMoveTo(row, col)) sound.PlaySound(MoveSound(selected));
        }
        _tapSquare = null;
    }

    private static string MoveSound(BasePuzzlePiece piece) =>
        piece.pieceColor == Rules.ChessColor.WHITE ? SoundNames.MOVE_PIECE_WHITE : SoundNames.MOVE_PIECE_BLACK;
}
