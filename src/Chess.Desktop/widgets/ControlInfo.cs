using Raylib_cs;

namespace Chess.Desktop.Widgets;

/// <summary>A clickable thing drawn in a frame: its name (what scripts press), where it is, its label, and whether it took input.</summary>
public readonly record struct ControlInfo(string Name, Rectangle Bounds, string Label, bool Interactive);
