/*
 * Holds the shared colours, as red, green, blue and alpha from 0 to 255, that the widgets choose
 * from by state. All are opaque except Scrim and Shadow, which let what lies beneath show through.
 */
using Raylib_cs;

namespace Chess.Desktop.Widgets;

/// <summary>The colours of the screens: a calm dark room around the board, warm light text, one green accent.</summary>
public static class Theme
{
    /// <summary>
    /// Views3DPalette.Background has the same values, so changing one alone makes the two differ.
    /// </summary>
    public static readonly Color Background = new(38, 36, 33, 255);
    public static readonly Color BackgroundDeep = new(28, 27, 25, 255);
    public static readonly Color Panel = new(50, 48, 45, 255);
    public static readonly Color PanelRaised = new(62, 59, 55, 255);
    public static readonly Color PanelLine = new(78, 74, 68, 255);
    public static readonly Color Text = new(236, 232, 224, 255);
    public static readonly Color MutedText = new(168, 161, 150, 255);
    public static readonly Color Accent = new(129, 182, 76, 255);
    public static readonly Color AccentHover = new(150, 201, 96, 255);
    public static readonly Color AccentText = new(255, 255, 255, 255);
    public static readonly Color Button = new(72, 68, 63, 255);
    public static readonly Color ButtonHover = new(92, 88, 81, 255);
    /// <summary>
    /// Darker than the resting Button, where hover is lighter; Ui.Button uses it for the Normal
    /// kind only.
    /// </summary>
    public static readonly Color ButtonPressed = new(58, 55, 51, 255);
    public static readonly Color Danger = new(196, 72, 60, 255);
    public static readonly Color DangerHover = new(216, 92, 78, 255);
    public static readonly Color Disabled = new(60, 58, 55, 255);
    public static readonly Color DisabledText = new(120, 115, 108, 255);
    public static readonly Color Scrim = new(10, 9, 8, 165);
    /// <summary>
    /// Alpha 90 of 255 darkens what is below by about 35%.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 90);
    public static readonly Color Gold = new(232, 190, 84, 255);
    public static readonly Color ToggleOff = new(96, 92, 86, 255);
    public static readonly Color Highlight = new(244, 67, 54, 255);
}
