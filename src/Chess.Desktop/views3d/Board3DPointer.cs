using System.Numerics;
using Chess.Core.Play.Views;
using Chess.Core.Rules;
using Chess.Desktop.Platform;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The mouse on the 3D board: a tap goes to the board input as a 3D tap on the square under it; a
/// sideways drag turns the camera round the board (the user's own turn, reset by the board view);
/// hovering lights a square that can be clicked.
/// </summary>
public sealed class Board3DPointer(Chess3DGUI gui, ChessManager pool, BoardInput input)
{
    public const float DragThreshold = 6f;
    // Degrees of camera turn per unit of sideways drag.
    public const float TurnPerUnit = 0.3f;

    private Vector2 _pressedAt;
    private Vector2 _last;
    private bool _held;
    private bool _turning;

    /// <summary>The square under the pointer this frame, if on the board.</summary>
    public Position? Pointed { get; private set; }

    /// <summary>The pointed square when clicking it would do something: a piece to pick up or a target to move to.</summary>
    public Position? Hover { get; private set; }

    public bool IsTurning => _turning;

    public void Update(PointerFrame pointer, BoardCamera camera)
    {
        Pointed = Pick(camera.RayAt(pointer.Position));
        Hover = _turning || Pointed is not { } p || !IsClickable(p) ? null : p;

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
            if (!_turning) input.Tap3D(Pointed);
            _turning = false;
        }
    }

    /// <summary>The square a ray points at, taking the first piece it meets before the surface.</summary>
    public Position? Pick(WorldRay ray)
    {
        float nearest = float.MaxValue;
        Position? square = null;
        foreach (PieceMono view in pool.Views)
        {
            if (!view.IsShown) continue;
            Position at = view.PiecePosition;
            if (!BoardUtils._IsValidBoardPosition(at)) continue;
            if (BoardPicker.HitUpright(ray, Board3DRenderer.PieceWorld(view), BoardPicker.PieceRadius, BoardPicker.PieceHeight(view.PieceType)) is { } t && t < nearest)
            {
                nearest = t;
                square = at;
            }
        }
        return square ?? BoardPicker.SquareOnSurface(ray);
    }

    private bool IsClickable(Position square)
    {
        if (gui.Host is not { } host) return false;
        if (host._CanTouchMove(square)) return true;
        return host._IsTouchReady() && (gui.Hints._Find(HintType.MOVE, square) != null || gui.Hints._Find(HintType.EAT, square) != null);
    }

    private static float Wrap(float degrees) => degrees - 360f * MathF.Floor((degrees + 180f) / 360f);
}
