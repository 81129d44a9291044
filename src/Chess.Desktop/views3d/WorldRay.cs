using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>A ray from the eye through a screen point; <see cref="Direction"/> has unit length.</summary>
public readonly record struct WorldRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;
}
