using System.Numerics;

namespace Chess.Desktop.Platform.Input;

/// <summary>Everything the user did in one frame: the pointer (tap, drag, hover), the wheel and the keys.</summary>
public readonly record struct FrameInput(PointerFrame Pointer, float Wheel, KeyFrame Keys)
{
    public Vector2 Position => Pointer.Position;
}
