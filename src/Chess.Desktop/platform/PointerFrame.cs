using System.Numerics;

namespace Chess.Desktop.Platform;

/// <summary>The primary mouse button as one frame saw it, in window (logical) coordinates.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool Pressed, bool Down, bool Released);
