/*
 * Gathers one frame's input into a FrameInput. Poll reads the modifier keys first and hands them
 * on, so that a letter pressed with Ctrl becomes a shortcut and not typed text. Call it once per
 * frame, because Typed empties raylib's character queue and a second call would find nothing
 * there.
 */
using System.Text;
using Raylib_cs;

namespace Chess.Desktop.Platform.Input;

/// <summary>Reads mouse, wheel, keyboard and dropped files once per frame, so every consumer of a frame sees the same state.</summary>
public static class InputReader
{
    public static FrameInput Poll()
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // Ctrl+Shift+C is kept out of Copy and shows up in Chord only, whereas plain Ctrl+C sets
        // both.
        var keys = new KeyFrame(
            Back: Raylib.IsKeyPressed(KeyboardKey.Escape),
            Copy: ctrl && !shift && Raylib.IsKeyPressed(KeyboardKey.C),
            Paste: ctrl && Raylib.IsKeyPressed(KeyboardKey.V),
            Left: Raylib.IsKeyPressed(KeyboardKey.Left),
            Right: Raylib.IsKeyPressed(KeyboardKey.Right),
            Up: Raylib.IsKeyPressed(KeyboardKey.Up),
            Down: Raylib.IsKeyPressed(KeyboardKey.Down),
            Enter: Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
            Typed: ctrl ? null : Typed(),
            Chord: Chord(ctrl, shift),
            Backspace: Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace));
        string[]? dropped = Raylib.IsFileDropped() ? Raylib.GetDroppedFiles() : null;
        return new FrameInput(PointerInput.Poll(), Raylib.GetMouseWheelMove(), keys, dropped);
    }

    private static string? Typed()
    {
        StringBuilder? text = null;
        // GetCharPressed returns 0 once the queue is empty. Control characters and code points
        // above U+FFFF, which do not fit one char, are dropped.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsControl((char)c)) (text ??= new StringBuilder()).Append((char)c);
        return text?.ToString();
    }

    // Letters with Ctrl (and Shift), and F1: the shortcuts the scenes know.
    private static string? Chord(bool ctrl, bool shift)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) return "f1";
        if (!ctrl) return null;
        // The first letter in alphabetical order wins: C and Z pressed in one frame give "ctrl+c".
        for (var key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
            if (Raylib.IsKeyPressed(key)) return (shift ? "ctrl+shift+" : "ctrl+") + (char)('a' + (key - KeyboardKey.A));
        return null;
    }
}
