/*
 * Gathers one frame's pointer, wheel and key state into a single FrameInput value.
 */
using Raylib_cs;

namespace Chess.Desktop.Platform.Input;

/// <summary>Reads mouse, wheel and keyboard once per frame, so every consumer of a frame sees the same state.</summary>
public static class InputReader
{
    public static FrameInput Poll()
    {
        // Ctrl is tested as held but the letter as newly pressed, so holding Ctrl+V pastes once,
        // not on every frame. The arrows, Enter and Escape likewise report only the frame in which
        // they go down.
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var keys = new KeyFrame(
            Back: Raylib.IsKeyPressed(KeyboardKey.Escape),
            Copy: ctrl && Raylib.IsKeyPressed(KeyboardKey.C),
            Paste: ctrl && Raylib.IsKeyPressed(KeyboardKey.V),
            Left: Raylib.IsKeyPressed(KeyboardKey.Left),
            Right: Raylib.IsKeyPressed(KeyboardKey.Right),
            Up: Raylib.IsKeyPressed(KeyboardKey.Up),
            Down: Raylib.IsKeyPressed(KeyboardKey.Down),
            Enter: Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        return new FrameInput(PointerInput.Poll(), Raylib.GetMouseWheelMove(), keys);
    }
}
