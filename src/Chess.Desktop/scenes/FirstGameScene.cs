using System.Numerics;
using Chess.Desktop.Platform;
using Chess.Desktop.Views2D;
using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The first window's one scene: turns taps and drags on the board into the controller's select and
/// move steps, and draws the board and the side panel.
/// </summary>
public sealed class FirstGameScene : IFrameScene, IPointerTarget
{
    private readonly FirstGame _game;
    private readonly BoardView2D _board;
    private readonly SidePanelView _panel;
    private readonly PointerGestures _gestures;
    private BoardLayout _layout;
    private Vector2 _pointer;
    // The square pressed on when it held a piece that may move: the one a drag lifts.
    private (int Row, int Col)? _pickedUp;
    private DraggedPiece? _drag;
    private MouseCursor _cursor = MouseCursor.Default;

    public FirstGameScene(FirstGame game, BoardView2D board, SidePanelView panel)
    {
        _game = game;
        _board = board;
        _panel = panel;
        _gestures = new PointerGestures(this);
    }

    public void Update(double dtSeconds, PointerFrame pointer)
    {
        int width = Raylib.GetScreenWidth();
        _layout = BoardLayout.For(width, Raylib.GetScreenHeight());
        // On a HiDPI screen the back buffer has more pixels than the window has units.
        _board.Prepare(_layout, width > 0 ? Raylib.GetRenderWidth() / (float)width : 1f);
        _pointer = pointer.Position;
        _gestures.Feed(pointer);
        UpdateCursor();
    }

    public void Draw()
    {
        Raylib.ClearBackground(BoardPalette.Background);
        _board.Draw(_layout, _game, _drag, _pointer);
        _panel.Draw(_layout.Panel, _game);
    }

    public void OnPress(Vector2 position)
    {
        _pickedUp = null;
        if (!_layout.TrySquareAt(position, out int row, out int col) || !_game.CanTouchMove(row, col)) return;
        _game.SelectPieceAt(row, col);
        _pickedUp = (row, col);
    }

    public void OnDrag(Vector2 position)
    {
        if (_pickedUp is { } from) _drag = new DraggedPiece(from.Row, from.Col, position);
    }

    public void OnRelease(Vector2 position, bool wasDrag)
    {
        _layout.TrySquareAt(position, out int row, out int col);
        if (wasDrag && _pickedUp is { } from)
        {
            // Dropped back on its own square: the piece stays picked up for a following tap.
            if (from.Row != row || from.Col != col) _game.ProcessMove(row, col);
        }
        else
        {
            _game.ProcessMove(row, col);
        }
        _pickedUp = null;
        _drag = null;
    }

    // The hand shows what can be clicked; set only on change, as each call makes a new system cursor.
    private void UpdateCursor()
    {
        MouseCursor wanted = IsClickable(_pointer) ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _cursor) return;
        _cursor = wanted;
        Raylib.SetMouseCursor(wanted);
    }

    private bool IsClickable(Vector2 point)
    {
        if (_drag != null) return true;
        if (!_layout.TrySquareAt(point, out int row, out int col)) return false;
        return _game.CanTouchMove(row, col) || (_game.Selected != null && _game.IsTarget(row, col));
    }
}
