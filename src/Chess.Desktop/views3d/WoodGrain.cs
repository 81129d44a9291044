using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Procedural wood: growth rings bent by low noise, fine fibres along the grain and a slow blotch,
/// as a brightness factor round 1. Coordinates are in squares: <paramref name="along"/> follows the grain.
/// </summary>
public static class WoodGrain
{
    public static float Shade(float along, float across, int seed, float ringsPerUnit)
    {
        float warp = ValueNoise.At(along * 0.45f, across * 1.1f, seed) * 0.8f + ValueNoise.At(along * 1.7f, across * 2.3f, seed + 1) * 0.2f;
        float rings = (across + warp * 0.16f) * ringsPerUnit;
        float band = 0.5f + 0.5f * MathF.Sin(rings * 2f * MathF.PI);
        band = band * band * band;
        float fibre = ValueNoise.At(along * 1.6f, across * 85f, seed + 2);
        float blotch = ValueNoise.At(along * 0.55f, across * 0.8f, seed + 3);
        return 1f - 0.16f * band + 0.09f * (fibre - 0.5f) + 0.08f * (blotch - 0.5f);
    }

    public static Vector3 Tint(Vector3 baseColour, float shade) => Vector3.Clamp(baseColour * shade, Vector3.Zero, Vector3.One);
}
