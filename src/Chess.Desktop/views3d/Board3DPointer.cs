using System.Numerics;
using Chess.Game.Play.Views;
using Chess.Desktop.Platform;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The mouse on the 3D board: a tap goes to the board input as a 3D tap on the square under it; a
/// sideways drag turns the camera round the board (the user's own turn, which the board view resets);
/// hovering lights a square that can be clicked.
/// </summary>
public sealed class Board3DPointer(Chess3DGUI gui, ChessManager pool, Func<BoardInput?> input)
{
    public const float DragThreshold = 6f;
    /// <summary>Degrees of camera turn per window unit of sideways drag.</summary>
    public const float TurnPerUnit = 0.3f;

    private Vector2 _pressedAt;
    private Vector2 _last;
    private Vector2? _firstSeen;
    private bool _moved;
    private bool _held;
    private bool _turning;

    /// <summary>The square under the pointer this frame, if on the board.</summary>
    public Square? Pointed { get; private set; }

    /// <summary>The pointed square when clicking it would do something: a piece to pick up or a target to move to.</summary>
    public Square? Hover { get; private set; }

    public bool IsTurning => _turning;

    public void Update(PointerFrame pointer, BoardCamera camera)
    {
        // Until the mouse has moved, its position is the window's default, not the user's.
        _firstSeen ??= pointer.Position;
        _moved |= pointer.Position != _firstSeen || pointer.Pressed;
        Pointed = Pick(camera.RayAt(pointer.Position));
        Hover = !_moved || _turning || Pointed is not { } p || !IsClickable(p) ? null : p;

        if (pointer.Pressed)
        {
            _held = true;
            _turning = false;
            _pressedAt = _last = pointer.Position;
        }
        if (_held && pointer.Down)
        {
            if (!_turning && Vector2.Distance(pointer.Position, _pressedAt) >= DragThreshold) _turning = true;
            if (_turning) gui.CameraTurn = Wrap(gui.CameraTurn - (pointer.Position.X - _last.X) * TurnPerUnit);
            _last = pointer.Position;
        }
        if (_held && (pointer.Released || !pointer.Down))
        {
            _held = false;
            if (!_turning && Pointed is { } tapped) input()?.Tap3D(tapped.ToPosition());
            _turning = false;
        }
    }

    /// <summary>The square a ray points at: that of the first standing piece it meets, else where it meets the surface.</summary>
    public Square? Pick(WorldRay ray)
    {
        float nearest = float.MaxValue;
        Square? square = null;
        IReadOnlyList<PieceMono> views = pool.Views;
        for (int i = 0; i < views.Count; i++)
        {
            PieceMono view = views[i];
            if (!view.IsShown || view.IsMoving) continue;
            Vector3 foot = Board3DRenderer.PieceWorld(view);
            if (BoardPicker.HitUpright(ray, foot, BoardPicker.PieceRadius, BoardPicker.PieceHeight(view.PieceType)) is { } t && t < nearest)
            {
                nearest = t;
                square = Square.Under(foot.X, foot.Z);
            }
        }
        return square ?? BoardPicker.SquareOnSurface(ray);
    }

    private bool IsClickable(Square square)
    {
        if (gui.Host is not { } host) return false;
        var position = square.ToPosition();
        if (host._CanTouchMove(position)) return true;
        return host._IsTouchReady() && (gui.Hints._Find(HintType.MOVE, position) != null || gui.Hints._Find(HintType.EAT, position) != null);
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
