using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>The knight: a turned foot with a horse's head on it, the head an outline pushed out into a slab, narrower at the muzzle.</summary>
public static class KnightShape
{
    private const float FootTop = 0.175f;
    private const float Bevel = 0.028f;

    // The head seen from its left side, muzzle towards -x, counter-clockwise.
    private static readonly Vector2[] Outline =
    [
        new(-0.16f, FootTop), new(0.17f, FootTop), new(0.195f, 0.29f), new(0.19f, 0.4f),
        new(0.17f, 0.52f), new(0.135f, 0.64f), new(0.085f, 0.75f), new(0.045f, 0.815f),
        new(0.035f, 0.88f), new(0.005f, 0.915f), new(-0.03f, 0.85f), new(-0.08f, 0.815f),
        new(-0.15f, 0.765f), new(-0.22f, 0.69f), new(-0.28f, 0.61f), new(-0.305f, 0.565f),
        new(-0.3f, 0.525f), new(-0.27f, 0.5f), new(-0.2f, 0.49f), new(-0.13f, 0.51f),
        new(-0.085f, 0.47f), new(-0.1f, 0.39f), new(-0.145f, 0.3f), new(-0.17f, 0.23f),
    ];

    public static IReadOnlyList<Vector2> HeadOutline => Outline;

    public static MeshData Build(int segments)
    {
        ProfilePath foot = PieceMeshFactory.Base(0.3f)
            .Curve(0.2f, 0.14f, 0.2f, FootTop)
            .To(0, FootTop);
        return LatheBuilder.Build(foot, segments)
            .Append(ExtrusionBuilder.Build(Outline, HalfWidth, Bevel))
            .Append(SolidBuilder.Sphere(new Vector3(-0.13f, 0.69f, HalfWidth(new Vector2(-0.13f, 0.69f)) - 0.005f), 0.022f, 6))
            .Append(SolidBuilder.Sphere(new Vector3(-0.13f, 0.69f, -HalfWidth(new Vector2(-0.13f, 0.69f)) + 0.005f), 0.022f, 6));
    }

    // Full at the neck, thinning towards the muzzle and the ear.
    private static float HalfWidth(Vector2 p)
    {
        float towardsMuzzle = Math.Clamp((-p.X - 0.02f) / 0.28f, 0f, 1f);
        float towardsEar = Math.Clamp((p.Y - 0.78f) / 0.14f, 0f, 1f);
        return 0.115f - 0.04f * towardsMuzzle - 0.04f * towardsEar;
    }
}
