using Chess.Frame;

namespace Chess.Desktop.Keyboard;

/// <summary>The shortcuts of the board scenes, in the order the help lists them. Action names the scene button they press.</summary>
public static class Shortcuts
{
    public static readonly IReadOnlyList<Shortcut> All =
    [
        new("ctrl+z", "Ctrl+Z", TextTerms.TEXT_UNDO, "btn_undo"),
        new("ctrl+f", "Ctrl+F", TextTerms.TEXT_FLIP_BOARD, "btn_flip"),
        new("ctrl+h", "Ctrl+H", TextTerms.TEXT_HINT, "btn_hint"),
        new("ctrl+n", "Ctrl+N", TextTerms.TEXT_NEW_GAME, "btn_new_game"),
        // Ctrl+C is the copy key every scene reads already.
        new("ctrl+c", "Ctrl+C", TextTerms.TEXT_COPY_FEN),
        new("ctrl+shift+c", "Ctrl+Shift+C", TextTerms.TEXT_COPY_PGN, "btn_copy_pgn"),
        new("ctrl+s", "Ctrl+S", TextTerms.TEXT_SAVE_PGN, "btn_save_pgn"),
        new("ctrl+o", "Ctrl+O", TextTerms.TEXT_OPEN_PGN),
        new("f1", "F1, ?", TextTerms.TEXT_SHOW_SHORTCUTS),
    ];

    public static Shortcut? For(string? chord) => chord == null ? null : All.FirstOrDefault(s => s.Chord == chord);
}
