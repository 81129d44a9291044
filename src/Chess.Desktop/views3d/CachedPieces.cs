namespace Chess.Desktop.Views3D;

/// <summary>
/// Which pieces the cached picture of the board holds, and when and where it must be drawn again. A
/// piece that stood still since the last frame goes into the picture when it is drawn; one that moves
/// is drawn every frame on top. The picture is drawn again where a piece in it changes (it starts to
/// move, is taken, or its view is reused) or a piece at rest joins it, and all of it when the scene it
/// shows changes (camera, size) or when several pieces drawn on top have rested for a few frames and
/// nothing moves (a new game, a jump in the history).
/// </summary>
public sealed class CachedPieces<TScene> where TScene : struct, IEquatable<TScene>
{
    // One or two pieces at rest on top cost little; more are folded into the picture once all is still.
    public const int RestingOnTopToFold = 3;
    // Past this many changed places, drawing the whole picture costs no more than drawing them one by one.
    public const int MostChangesInPlace = 6;
    // Frames they must rest first: a game's pieces appear and stand for a frame before they fly in, and
    // folding all 32 in for that frame would draw the whole picture twice for nothing.
    public const int RestingFramesToFold = 2;

    private readonly List<Slot> _slots = [];
    private readonly List<PieceLook> _changes = [];
    private TScene? _scene;
    private int _restingFrames;

    private struct Slot
    {
        public object View;
        public PieceLook? Last;
        public PieceLook? Held;
        public bool Moved;
    }

    /// <summary>The piece at <paramref name="index"/> is in the picture (else it is drawn on top, when shown).</summary>
    public bool Holds(int index) => index < _slots.Count && _slots[index].Held != null;

    /// <summary>The piece at <paramref name="index"/> was new or had moved in the last <see cref="Next"/>.</summary>
    public bool Moved(int index) => index < _slots.Count && _slots[index].Moved;

    /// <summary>After a true <see cref="Next"/>: the whole picture is to be drawn, not just the changed places.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>After a partial redraw: where the picture changes, as the looks of the pieces leaving it and joining it.</summary>
    public IReadOnlyList<PieceLook> Changes => _changes;

    /// <summary>
    /// Call once a frame with every view (its identity and its look, null when not shown) and the scene
    /// the picture shows (equal while unchanged). True when the picture must be drawn again now, whole
    /// or where <see cref="Changes"/> say; <see cref="Holds"/> then tells what goes into it.
    /// </summary>
    public bool Next(ReadOnlySpan<(object View, PieceLook? Look)> pieces, TScene scene)
    {
        _changes.Clear();
        bool whole = _scene is not { } shown || !shown.Equals(scene);
        bool redraw = whole;
        for (int i = pieces.Length; i < _slots.Count; i++)
            if (_slots[i].Held is { } gone)
            {
                redraw = true;
                _changes.Add(gone);
            }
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
            if (slot.Held != null && (!same || look != slot.Held)) redraw = true;
            if (slot.Held == null && look != null)
            {
                if (slot.Moved) anyMoving = true;
                else restingOnTop++;
            }
            slot.View = view;
            slot.Last = look;
            _slots[i] = slot;
        }
        _restingFrames = !anyMoving && restingOnTop >= RestingOnTopToFold ? _restingFrames + 1 : 0;
        if (_restingFrames >= RestingFramesToFold) redraw = true;
        if (!redraw) return false;

        _scene = scene;
        _restingFrames = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            Slot slot = _slots[i];
            // A piece that moved this frame stays out of the picture: it will likely move on.
            PieceLook? held = slot.Moved ? null : slot.Last;
            if (held != slot.Held)
            {
                if (slot.Held is { } before) _changes.Add(before);
                if (held is { } after) _changes.Add(after);
            }
            slot.Held = held;
            _slots[i] = slot;
        }
        IsWhole = whole || _changes.Count > MostChangesInPlace;
        return true;
    }
}
