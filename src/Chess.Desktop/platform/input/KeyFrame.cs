namespace Chess.Desktop.Platform.Input;

/// <summary>The keys one frame saw that the program reacts to.</summary>
public readonly record struct KeyFrame(bool Back, bool Copy, bool Paste, bool Left, bool Right, bool Up, bool Down, bool Enter)
{
    public static KeyFrame None => default;
}
