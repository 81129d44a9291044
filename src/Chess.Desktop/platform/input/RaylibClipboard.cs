using Raylib_cs;

namespace Chess.Desktop.Platform.Input;

/// <summary>The clipboard through the window system (GLFW under raylib).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
