using System.Numerics;

namespace Chess.Desktop.Platform;

/// <summary>What a tap-or-drag gesture tells the thing under the pointer.</summary>
public interface IPointerTarget
{
    void OnPress(Vector2 position);

    /// <summary>The pointer moved far enough while held to count as a drag; called every frame after that.</summary>
    void OnDrag(Vector2 position);

    /// <summary>The button went up; <paramref name="wasDrag"/> tells a drop from a tap.</summary>
    void OnRelease(Vector2 position, bool wasDrag);
}
