using System.Numerics;
using Chess.Rules;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The six pieces in Staunton shapes, built from lathe profiles (the knight's head is an extruded
/// outline on a turned base). One square is one unit; each piece stands on y = 0 round the y axis.
/// </summary>
public static class PieceMeshFactory
{
    // Round enough at any board size (a 90-pixel radius strays under two pixels from the circle), and a
    // fifth fewer vertices than 20: a software GL turns every vertex of 32 pieces on the main thread.
    public const int Segments = 16;
    // For a crowd of pieces in flight (a game's pieces flying to their squares): a third fewer vertices,
    // and a silhouette within about a pixel of the full one at this board's size, blurred by the motion.
    public const int FlightSegments = 10;
    private const float GroundShadeHeight = 0.16f;
    private const float GroundShade = 0.62f;

    public static MeshData Build(PieceType type, int segments = Segments)
    {
        MeshData mesh = type switch
        {
            PieceType.KING => King(segments),
            PieceType.QUEEN => Queen(segments),
            PieceType.BISHOP => Bishop(segments),
            PieceType.KNIGHT => KnightShape.Build(segments),
            PieceType.ROOK => Rook(segments),
            PieceType.PAWN => Pawn(segments),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No mesh for an empty square."),
        };
        return mesh.ShadeNearGround(GroundShadeHeight, GroundShade);
    }

    /// <summary>The turned foot every piece shares: a plinth, a rounded step and a bead.</summary>
    public static ProfilePath Base(float radius)
    {
        float bead = radius * 0.84f;
        return new ProfilePath()
            .To(0, 0)
            .To(radius, 0)
            .To(radius, 0.035f)
            .Curve(radius, 0.068f, radius * 0.93f, 0.072f, 2)
            .To(bead, 0.078f)
            .Arc(bead, 0.102f, 0.024f, -90, 90)
            .To(radius * 0.74f, 0.128f);
    }

    private static MeshData Pawn(int segments)
    {
        ProfilePath p = Base(0.27f)
            .Curve(0.11f, 0.15f, 0.085f, 0.30f)
            .To(0.145f, 0.312f)
            .Arc(0.145f, 0.328f, 0.016f, -90, 90)
            .To(0.075f, 0.352f)
            .Arc(0, 0.452f, 0.118f, -58, 90);
        return LatheBuilder.Build(p, segments);
    }

    private static MeshData Rook(int segments)
    {
        ProfilePath p = Base(0.31f)
            .Curve(0.2f, 0.15f, 0.19f, 0.22f, 3)
            .To(0.172f, 0.47f)
            .Curve(0.172f, 0.54f, 0.232f, 0.565f, 3)
            .To(0.232f, 0.6f)
            .To(0.16f, 0.6f)
            .To(0.16f, 0.585f)
            .To(0, 0.585f);
        var mesh = LatheBuilder.Build(p, segments);
        const int merlons = 6;
        const float span = 360f / merlons;
        for (int i = 0; i < merlons; i++)
        {
            float from = i * span + span * 0.18f;
            mesh.Append(SolidBuilder.RingSector(0.16f, 0.232f, from, from + span * 0.64f, 0.6f, 0.68f, 3));
        }
        return mesh;
    }

    private static MeshData Bishop(int segments)
    {
        ProfilePath p = Base(0.29f)
            .Curve(0.11f, 0.16f, 0.095f, 0.39f)
            .To(0.155f, 0.402f)
            .Arc(0.155f, 0.418f, 0.016f, -90, 90)
            .To(0.095f, 0.44f)
            .To(0.085f, 0.452f)
            .Curve(0.175f, 0.52f, 0.135f, 0.63f, 4)
            .Curve(0.1f, 0.7f, 0.028f, 0.752f, 4)
            .Arc(0, 0.79f, 0.042f, -60, 90);
        return LatheBuilder.Build(p, segments);
    }

    private static MeshData Queen(int segments)
    {
        ProfilePath p = Base(0.32f)
            .Curve(0.12f, 0.18f, 0.105f, 0.5f)
            .To(0.17f, 0.512f)
            .Arc(0.17f, 0.53f, 0.018f, -90, 90)
            .To(0.1f, 0.553f)
            .Curve(0.1f, 0.74f, 0.19f, 0.8f, 4)
            .To(0.195f, 0.818f)
            .To(0.15f, 0.83f)
            .Curve(0.12f, 0.9f, 0.035f, 0.915f, 3)
            .Arc(0, 0.955f, 0.048f, -55, 90);
        var mesh = LatheBuilder.Build(p, segments);
        const int points = 9;
        for (int i = 0; i < points; i++)
        {
            float angle = i * 2f * MathF.PI / points;
            var center = new Vector3(0.178f * MathF.Sin(angle), 0.834f, 0.178f * MathF.Cos(angle));
            mesh.Append(SolidBuilder.Sphere(center, 0.03f, 6));
        }
        return mesh;
    }

    private static MeshData King(int segments)
    {
        ProfilePath p = Base(0.33f)
            .Curve(0.125f, 0.2f, 0.115f, 0.55f)
            .To(0.18f, 0.562f)
            .Arc(0.18f, 0.58f, 0.018f, -90, 90)
            .To(0.11f, 0.603f)
            .Curve(0.11f, 0.79f, 0.185f, 0.84f, 4)
            .To(0.19f, 0.858f)
            .To(0.145f, 0.87f)
            .Curve(0.13f, 0.925f, 0.05f, 0.935f, 3)
            .To(0.05f, 0.955f)
            .To(0, 0.955f);
        return LatheBuilder.Build(p, segments)
            .Append(SolidBuilder.Box(new Vector3(0, 1.04f, 0), new Vector3(0.06f, 0.19f, 0.06f)))
            .Append(SolidBuilder.Box(new Vector3(0, 1.06f, 0), new Vector3(0.17f, 0.055f, 0.06f)));
    }
}
