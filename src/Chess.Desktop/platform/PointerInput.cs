using Raylib_cs;

namespace Chess.Desktop.Platform;

/// <summary>Reads the mouse once per frame so every consumer of a frame sees the same state.</summary>
public static class PointerInput
{
    public static PointerFrame Poll() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}
