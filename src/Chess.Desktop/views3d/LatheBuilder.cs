/*
 * Each profile point becomes one or two rings of vertices, and Connect joins neighbouring rings
 * into one band per segment. rowIn holds the ring that ends the segment before a point, rowOut the
 * ring that starts the one after it. Points must run from bottom to top along the outside, since
 * the normals and the winding both depend on that order, and neighbouring points must differ.
 */
using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Turns a profile round the vertical axis. Where the outline bends by more than a set angle the
/// edge stays sharp (two normals); elsewhere normals are shared, so curves shade smoothly.
/// </summary>
public static class LatheBuilder
{
    private const float CornerDegrees = 35f;

    public static MeshData Build(ProfilePath profile, int segments) => Build(profile.Points, segments);

    public static MeshData Build(IReadOnlyList<Vector2> points, int segments)
    {
        if (points.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(points));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A lathe needs at least three segments.");

        var mesh = new MeshData();
        float cornerCos = MathF.Cos(CornerDegrees * MathF.PI / 180f);
        var rowIn = new int[points.Count];
        var rowOut = new int[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            Vector2? normalIn = i > 0 ? SegmentNormal(points[i - 1], points[i]) : null;
            Vector2? normalOut = i < points.Count - 1 ? SegmentNormal(points[i], points[i + 1]) : null;
            // A bend of 30 degrees gives 0.866, above cornerCos at about 0.819, so one ring serves
            // both segments; a right angle gives 0 and gets two rings.
            if (normalIn is { } a && normalOut is { } b && Vector2.Dot(a, b) >= cornerCos)
            {
                rowIn[i] = rowOut[i] = AddRing(mesh, points[i], Vector2.Normalize(a + b), segments);
                continue;
            }
            // The -1 at either end of the profile is never read: Connect gets rowOut only up to
            // the last point but one, and rowIn only from the second.
            rowIn[i] = normalIn is { } n1 ? AddRing(mesh, points[i], n1, segments) : -1;
            rowOut[i] = normalOut is { } n2 ? AddRing(mesh, points[i], n2, segments) : -1;
        }
        for (int i = 0; i + 1 < points.Count; i++)
            Connect(mesh, rowOut[i], IsOnAxis(points[i]), rowIn[i + 1], IsOnAxis(points[i + 1]), segments);
        return mesh;
    }

    // The outward normal of a segment walked from bottom to top along the outside.
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        // Walking up, (0, 1), gives (1, 0), away from the axis; walking in, (-1, 0), gives (0, 1),
        // up.
        Vector2 d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X);
    }

    private static bool IsOnAxis(Vector2 point) => point.X <= 1e-6f;

    /// <summary>One ring of vertices (a single vertex on the axis); answers the first index.</summary>
    private static int AddRing(MeshData mesh, Vector2 point, Vector2 normal, int segments)
    {
        if (IsOnAxis(point))
            return mesh.AddVertex(new Vector3(0, point.Y, 0), new Vector3(0, MathF.Sign(normal.Y) is 0 ? 1 : MathF.Sign(normal.Y), 0));
        int first = mesh.VertexCount;
        for (int j = 0; j < segments; j++)
        {
            float angle = j * 2f * MathF.PI / segments;
            (float sin, float cos) = MathF.SinCos(angle);
            mesh.AddVertex(new Vector3(point.X * sin, point.Y, point.X * cos), new Vector3(normal.X * sin, normal.Y, normal.X * cos));
        }
        return first;
    }

    private static void Connect(MeshData mesh, int lower, bool lowerOnAxis, int upper, bool upperOnAxis, int segments)
    {
        if (lowerOnAxis && upperOnAxis) return;
        for (int j = 0; j < segments; j++)
        {
            int next = (j + 1) % segments;
            // An axis end has a single vertex, so j must not be added to its index; the quad
            // shrinks to a triangle of the same winding.
            if (lowerOnAxis) mesh.AddTriangle(lower, upper + next, upper + j);
            else if (upperOnAxis) mesh.AddTriangle(lower + j, lower + next, upper);
            else mesh.AddQuad(lower + j, lower + next, upper + next, upper + j);
        }
    }
}
