/*
 * Fixed RGBA colours, set once when the class is first used and holding no logic, where alpha 255
 * paints solid and anything lower blends with what is already drawn.
 */
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>The colours of the first board: warm wood squares on a calm dark background.</summary>
public static class BoardPalette
{
    public static readonly Color Background = new(38, 36, 33, 255);
    public static readonly Color LightSquare = new(240, 217, 181, 255);
    public static readonly Color DarkSquare = new(181, 136, 99, 255);
    public static readonly Color BoardFrame = new(28, 26, 24, 255);
    public static readonly Color CoordinateText = new(196, 186, 170, 255);

    /// <summary>
    /// Alpha 140 of 255 covers about 55 percent, so the square's own colour still shows through;
    /// paint these tints after the squares or they are hidden.
    /// </summary>
    public static readonly Color LastMove = new(205, 210, 106, 140);
    public static readonly Color Selected = new(130, 151, 105, 200);
    public static readonly Color TargetMark = new(20, 85, 30, 110);
    public static readonly Color HoverTarget = new(255, 255, 255, 70);
    public static readonly Color CheckGlow = new(235, 20, 20, 255);

    /// <summary>
    /// Fill and line swap brightness between the sides, a light fill with a dark line and the
    /// reverse, which keeps each outline readable on its own piece.
    /// </summary>
    public static readonly Color WhitePieceFill = new(252, 250, 244, 255);
    public static readonly Color WhitePieceLine = new(34, 30, 28, 255);
    public static readonly Color BlackPieceFill = new(40, 36, 34, 255);
    public static readonly Color BlackPieceLine = new(250, 246, 236, 255);
    public static readonly Color PieceShadow = new(0, 0, 0, 60);

    public static readonly Color Panel = new(50, 48, 45, 255);
    public static readonly Color PanelText = new(230, 226, 218, 255);
    public static readonly Color PanelMutedText = new(160, 154, 144, 255);
    public static readonly Color PanelAccent = new(129, 182, 76, 255);
    public static readonly Color ResultBanner = new(70, 66, 60, 255);
}
