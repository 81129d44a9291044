using System.Numerics;

namespace Chess.Game.Play.Views;

/// <summary>
/// The 2D pieces' parent: converts a screen point into the board's own coordinates, in squares, where
/// (col, row) is the centre of that square whichever way the board is turned.
/// </summary>
public interface IPiecesParent
{
    Vector2 ToLocal(Vector2 screenPoint);
}
