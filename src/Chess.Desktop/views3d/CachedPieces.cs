namespace Chess.Desktop.Views3D;

/// <summary>
/// Which pieces the cached picture of the board holds, and when it must be drawn again. A piece that
/// stood still since the last frame goes into the picture when it is drawn; one that moves is drawn
/// every frame on top. The picture is drawn again when the scene it shows changes (camera, size,
/// labels), when a piece in it changes (it starts to move, is taken, or its view is reused), or when
/// several pieces drawn on top have come to rest and nothing moves (a new game, a jump in the history).
/// </summary>
public sealed class CachedPieces<TScene> where TScene : struct, IEquatable<TScene>
{
    // One or two pieces at rest on top cost little; more are folded into the picture once all is still.
    public const int RestingOnTopToFold = 3;

    private readonly List<Slot> _slots = [];
    private TScene? _scene;

    private struct Slot
    {
        public object View;
        public PieceLook? Last;
        public PieceLook? Held;
        public bool IsHeld;
        public bool Moved;
    }

    /// <summary>The piece at <paramref name="index"/> is in the picture (else it is drawn on top, when shown).</summary>
    public bool Holds(int index) => index < _slots.Count && _slots[index].IsHeld;

    /// <summary>Forgets the picture: the next frame draws it again.</summary>
    public void Invalidate() => _scene = null;

    /// <summary>
    /// Call once a frame with every view (its identity and its look, null when not shown) and the scene
    /// the picture shows (equal while unchanged). True when the picture must be
    /// drawn again now; <see cref="Holds"/> then tells what goes into it.
    /// </summary>
    public bool Next(ReadOnlySpan<(object View, PieceLook? Look)> pieces, TScene scene)
    {
        bool redraw = _scene is not { } shown || !shown.Equals(scene);
        for (int i = pieces.Length; i < _slots.Count; i++) redraw |= _slots[i].IsHeld;
        if (_slots.Count > pieces.Length) _slots.RemoveRange(pieces.Length, _slots.Count - pieces.Length);

        int restingOnTop = 0;
        bool anyMoving = false;
        for (int i = 0; i < pieces.Length; i++)
        {
            (object view, PieceLook? look) = pieces[i];
            if (i == _slots.Count) _slots.Add(new Slot { View = view, Last = look });
            Slot slot = _slots[i];
            bool same = ReferenceEquals(slot.View, view);
            slot.Moved = !same || look != slot.Last;
            if (slot.IsHeld && (!same || look != slot.Held)) redraw = true;
            if (!slot.IsHeld && look != null)
            {
                if (slot.Moved) anyMoving = true;
                else restingOnTop++;
            }
            slot.View = view;
            slot.Last = look;
            _slots[i] = slot;
        }
        if (!anyMoving && restingOnTop >= RestingOnTopToFold) redraw = true;
        if (!redraw) return false;

        _scene = scene;
        for (int i = 0; i < _slots.Count; i++)
        {
            Slot slot = _slots[i];
            // A piece that moved this frame stays out of the picture: it will likely move on.
            slot.IsHeld = slot.Last != null && !slot.Moved;
            slot.Held = slot.Last;
            _slots[i] = slot;
        }
        return true;
    }
}
