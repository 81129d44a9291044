using System.Numerics;

namespace Chess.Desktop.Platform;

/// <summary>Turns the per-frame button state into press, drag and release (tap or drop).</summary>
public sealed class PointerGestures(IPointerTarget target, float dragThreshold = 6f)
{
    private Vector2 _pressedAt;
    private bool _held;
    private bool _dragging;

    public bool IsDragging => _dragging;

    public void Feed(PointerFrame frame)
    {
        if (frame.Pressed)
        {
            _held = true;
            _dragging = false;
            _pressedAt = frame.Position;
            target.OnPress(frame.Position);
        }

        if (_held && frame.Down)
        {
            // A small wobble during a click must not turn the tap into a drop.
            if (!_dragging && Vector2.Distance(frame.Position, _pressedAt) >= dragThreshold) _dragging = true;
            if (_dragging) target.OnDrag(frame.Position);
        }

        if (_held && (frame.Released || !frame.Down))
        {
            bool wasDrag = _dragging;
            _held = false;
            _dragging = false;
            target.OnRelease(frame.Position, wasDrag);
        }
    }
}
