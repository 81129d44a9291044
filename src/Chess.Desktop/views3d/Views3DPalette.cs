using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>The colours of the 3D board: ivory and ebony pieces, marks readable on maple and walnut alike.</summary>
public static class Views3DPalette
{
    public static readonly Color Background = new(38, 36, 33, 255);

    public static readonly Color WhitePiece = new(238, 226, 204, 255);
    // Specular colour; alpha is the shininess.
    public static readonly Color WhiteSheen = new(70, 66, 60, 28);
    public static readonly Color BlackPiece = new(50, 42, 38, 255);
    public static readonly Color BlackSheen = new(120, 116, 110, 60);
    public static readonly Color BoardRim = new(70, 42, 26, 255);
    public static readonly Color BoardSheen = new(34, 30, 26, 20);

    public static readonly Color Shadow = new(0, 0, 0, 140);
    public static readonly Color LastMove = new(214, 222, 96, 150);
    public static readonly Color Selected = new(120, 196, 96, 190);
    public static readonly Color HintTo = new(90, 160, 235, 190);
    public static readonly Color MoveTarget = new(24, 96, 36, 170);
    public static readonly Color EatTarget = new(24, 96, 36, 170);
    public static readonly Color Check = new(240, 30, 20, 235);
    public static readonly Color Hover = new(255, 255, 255, 70);
}
