using System.Numerics;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// Where the 2D board lies on the screen, and the conversions between screen points and board points
/// for the current turn. The renderer sets <see cref="Left"/>, <see cref="Top"/> and <see cref="Size"/>
/// on every layout; the view sets the turn.
/// </summary>
public sealed class BoardLayout2D : IPiecesParent
{
    public float Left { get; set; }

    public float Top { get; set; }

    /// <summary>Side length of the square board on the screen.</summary>
    public float Size { get; set; } = 8f;

    public bool IsTurned { get; set; }

    public float Unit => Size / 8f;

    public void Place(float left, float top, float size)
    {
        Left = left;
        Top = top;
        Size = size;
    }

    public Vector2 ToScreen(Vector2 boardPoint)
    {
        var p = IsTurned ? new Vector2(7f - boardPoint.X, 7f - boardPoint.Y) : boardPoint;
        return new Vector2(Left + (p.X + 0.5f) * Unit, Top + (p.Y + 0.5f) * Unit);
    }

    public Vector2 ToLocal(Vector2 screenPoint)
    {
        if (!(Unit > 0)) return BoardSpace.Centre;
        var p = new Vector2((screenPoint.X - Left) / Unit - 0.5f, (screenPoint.Y - Top) / Unit - 0.5f);
        return IsTurned ? new Vector2(7f - p.X, 7f - p.Y) : p;
    }

    /// <summary>The square under a screen point, or none off the board.</summary>
    public Position? SquareAt(Vector2 screenPoint) => BoardSpace.SquareAt(ToLocal(screenPoint));
}
