namespace Chess.Frame;

// Moves typed on the keyboard and the shortcuts.
public static partial class TextTerms
{
    /// <summary>Keyboard shortcuts</summary>
    public const string TEXT_KEYBOARD_SHORTCUTS = "TEXT_KEYBOARD_SHORTCUTS";
    /// <summary>Type a move (e4, Nf3, O-O, e8=Q or e2e4), then Enter</summary>
    public const string TEXT_TYPE_A_MOVE = "TEXT_TYPE_A_MOVE";
    /// <summary>Not a legal move</summary>
    public const string TEXT_MOVE_NOT_LEGAL = "TEXT_MOVE_NOT_LEGAL";
    /// <summary>Ambiguous: say which piece, as in Nbd2</summary>
    public const string TEXT_MOVE_AMBIGUOUS = "TEXT_MOVE_AMBIGUOUS";
    /// <summary>Not a move</summary>
    public const string TEXT_MOVE_UNREADABLE = "TEXT_MOVE_UNREADABLE";
    /// <summary>Show this list</summary>
    public const string TEXT_SHOW_SHORTCUTS = "TEXT_SHOW_SHORTCUTS";
}
