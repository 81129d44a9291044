namespace Chess.Desktop.Widgets;

public enum ButtonKind
{
    Normal,
    Primary,
    Danger,
    /// <summary>Only a label until hovered: list rows, links.</summary>
    Flat,
}
