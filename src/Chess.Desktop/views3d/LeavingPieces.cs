using System.Numerics;
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Pieces taken off the board shrink away into it, for looks only: the piece views leave at
/// once, as the board controller expects, and this keeps a short-lived copy of what was drawn.
/// </summary>
public sealed class LeavingPieces
{
    public const double Seconds = 0.25;
    private const int Capacity = 8;
    private const int MaxCapturesAtOnce = 2;

    private readonly Ghost[] _ghosts = new Ghost[Capacity];
    private readonly List<PieceMono?> _known = [];
    private readonly List<bool> _wasShown = [];
    private readonly List<Vector2> _lastLocation = [];

    public readonly record struct Ghost(PieceType Type, ChessColor Color, Vector2 Location, float Rotation, double Start);

    /// <summary>
    /// Call once a frame with the pool's views: a view shown last frame and gone now starts a ghost. When
    /// many leave at once the board is being rebuilt (a new game, a jump in the history), not captured.
    /// </summary>
    public void Track(IReadOnlyList<PieceMono> views, double now)
    {
        if (views.Count < _known.Count) Forget();
        int leaving = 0;
        for (int i = 0; i < views.Count && i < _known.Count; i++)
            if (ReferenceEquals(_known[i], views[i]) && _wasShown[i] && !views[i].IsShown && !views[i].IsActive) leaving++;
        for (int i = 0; i < views.Count; i++)
        {
            PieceMono view = views[i];
            if (i == _known.Count)
            {
                _known.Add(view);
                _wasShown.Add(false);
                _lastLocation.Add(default);
            }
            else if (!ReferenceEquals(_known[i], view))
            {
                _known[i] = view;
                _wasShown[i] = false;
            }
            bool shown = view.IsShown;
            if (_wasShown[i] && !shown && !view.IsActive && leaving <= MaxCapturesAtOnce) Start(new Ghost(view.PieceType, view.PieceColor, _lastLocation[i], view.Rotation, now));
            _wasShown[i] = shown;
            if (shown) _lastLocation[i] = view.Location;
        }
    }

    /// <summary>Ghosts still leaving at <paramref name="now"/>, with their progress 0..1.</summary>
    public int Active(double now, Span<(Ghost Ghost, float Progress)> into)
    {
        int count = 0;
        for (int i = 0; i < Capacity && count < into.Length; i++)
        {
            Ghost ghost = _ghosts[i];
            if (ghost.Type == PieceType.EMPTY) continue;
            double t = (now - ghost.Start) / Seconds;
            if (t >= 1 || t < 0)
            {
                _ghosts[i] = default;
                continue;
            }
            into[count++] = (ghost, (float)t);
        }
        return count;
    }

    private void Start(Ghost ghost)
    {
        int oldest = 0;
        for (int i = 0; i < Capacity; i++)
        {
            if (_ghosts[i].Type == PieceType.EMPTY)
            {
                _ghosts[i] = ghost;
                return;
            }
            if (_ghosts[i].Start < _ghosts[oldest].Start) oldest = i;
        }
        _ghosts[oldest] = ghost;
    }

    private void Forget()
    {
        _known.Clear();
        _wasShown.Clear();
        _lastLocation.Clear();
    }
}
