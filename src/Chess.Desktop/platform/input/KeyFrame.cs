namespace Chess.Desktop.Platform.Input;

/// <summary>
/// The keys one frame saw that the program reacts to. Typed holds the characters typed in the frame
/// (text entries read them from here, since the window's character queue can be read once only);
/// Chord a shortcut pressed with it, as "ctrl+z", "ctrl+shift+c" or "f1".
/// </summary>
public readonly record struct KeyFrame(bool Back, bool Copy, bool Paste, bool Left, bool Right, bool Up, bool Down, bool Enter,
    string? Typed = null, string? Chord = null, bool Backspace = false)
{
    public static KeyFrame None => default;
}
