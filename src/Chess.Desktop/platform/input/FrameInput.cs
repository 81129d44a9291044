using System.Numerics;

namespace Chess.Desktop.Platform.Input;

/// <summary>Everything the user did in one frame: the pointer (tap, drag, hover), the wheel, the keys and files dropped on the window.</summary>
public readonly record struct FrameInput(PointerFrame Pointer, float Wheel, KeyFrame Keys, IReadOnlyList<string>? Dropped = null)
{
    public Vector2 Position => Pointer.Position;
}
