/*
 * Cuts a polygon into triangles by removing, one at a time, a corner whose triangle holds no other
 * remaining point. Triangulate checks the input with SignedArea, then asks FindEar for the best
 * corner until three points are left. FindEar uses Cross to test convexity, AnyInside to test
 * emptiness and SmallestAngleCos to rank the candidates. The polygon is only read; a shrinking
 * list of indices into it carries the progress.
 */
using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>Ear clipping for a simple polygon given counter-clockwise: good for the few dozen points of an outline.</summary>
public static class PolygonTriangulator
{
    /// <summary>Index triples into <paramref name="polygon"/>, each counter-clockwise.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(polygon));
        if (SignedArea(polygon) <= 0) throw new ArgumentException("The polygon must be counter-clockwise and not degenerate.", nameof(polygon));

        var left = Enumerable.Range(0, polygon.Count).ToList();
        // Each cut yields one triangle and drops one corner, so n points give n - 2 triangles: six
        // points take three cuts plus the last three corners.
        var triangles = new List<(int, int, int)>(polygon.Count - 2);
        int guard = polygon.Count * polygon.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            int ear = FindEar(polygon, left);
            if (ear < 0) throw new ArgumentException("The polygon is not simple: no ear could be cut.", nameof(polygon));
            int prev = left[(ear + left.Count - 1) % left.Count], next = left[(ear + 1) % left.Count];
            triangles.Add((prev, left[ear], next));
            left.RemoveAt(ear);
        }
        triangles.Add((left[0], left[1], left[2]));
        return triangles;
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise order: the unit square (0,0), (1,0), (1,1),
    /// (0,1) adds 0 + 1 + 1 + 0 and halves to 1. Reversed it gives -1, which Triangulate refuses.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i], b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    // Of all ears, the one with the widest smallest angle: fewer slivers, smoother shading.
    private static int FindEar(IReadOnlyList<Vector2> polygon, List<int> left)
    {
        int best = -1;
        float bestScore = float.MinValue;
        for (int i = 0; i < left.Count; i++)
        {
            Vector2 a = polygon[left[(i + left.Count - 1) % left.Count]], b = polygon[left[i]], c = polygon[left[(i + 1) % left.Count]];
            // Reflex and straight corners are no ears. Passing this also means the three points
            // differ, so AngleCos gets no zero-length side to normalize.
            if (Cross(b - a, c - b) <= 1e-9f) continue;
            if (AnyInside(polygon, left, a, b, c)) continue;
            float score = SmallestAngleCos(a, b, c) * -1f;
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// A point on an edge counts as inside. The triangle's own corners are skipped by position, not
    /// index, so a second point at the same coordinates does not block the ear.
    /// </summary>
    private static bool AnyInside(IReadOnlyList<Vector2> polygon, List<int> left, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (int index in left)
        {
            Vector2 p = polygon[index];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return true;
        }
        return false;
    }

    /// <summary>
    /// A cosine falls as its angle grows, so the largest one belongs to the smallest angle. FindEar
    /// negates it: an equilateral triangle scores -0.5, the best possible, and a sliver nears -1.
    /// </summary>
    private static float SmallestAngleCos(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(AngleCos(a, b, c), MathF.Max(AngleCos(b, c, a), AngleCos(c, a, b)));

    private static float AngleCos(Vector2 corner, Vector2 p, Vector2 q) =>
        Vector2.Dot(Vector2.Normalize(p - corner), Vector2.Normalize(q - corner));

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
