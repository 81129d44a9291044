/*
 * Build goes round the outline edge by edge, adding a wall quad and two bevel quads for each, then
 * closes both faces with caps over the inset outline. OutlineNormals runs first, because its
 * normals place the inset points and its corner flags decide the shading. Strips and caps share no
 * vertices; their seams close because both sides compute the same positions. Neighbouring outline
 * points must differ, and halfWidth must stay above bevel.
 */
using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Pushes a flat outline (counter-clockwise in x-y) out along z into a slab whose thickness may vary
/// from point to point, with a small bevel round both faces so the edges catch the light.
/// </summary>
public static class ExtrusionBuilder
{
    private const float CornerDegrees = 35f;

    public static MeshData Build(IReadOnlyList<Vector2> outline, Func<Vector2, float> halfWidth, float bevel)
    {
        int n = outline.Count;
        Vector2[] normals = OutlineNormals(outline, out bool[] corner);
        var inset = new Vector2[n];
        // The shift is one bevel along the averaged normal, so at a right angle the inset lies
        // only about 0.71 of a bevel from either edge.
        for (int i = 0; i < n; i++) inset[i] = outline[i] - normals[i] * bevel;

        var mesh = new MeshData();
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            Vector2 edge = EdgeNormal(outline[i], outline[next]);
            // At a corner each edge uses its own normal, which keeps the crease sharp; elsewhere
            // both edges take the point's averaged one.
            Vector2 n0 = corner[i] ? edge : normals[i], n1 = corner[next] ? edge : normals[next];
            float w0 = halfWidth(outline[i]), w1 = halfWidth(outline[next]);
            float s0 = w0 - bevel, s1 = w1 - bevel;
            AddWall(mesh, outline[i], outline[next], s0, s1, n0, n1);
            AddBevel(mesh, outline[i], outline[next], inset[i], inset[next], s0, s1, w0, w1, n0, n1, front: true);
            AddBevel(mesh, outline[i], outline[next], inset[i], inset[next], s0, s1, w0, w1, n0, n1, front: false);
        }
        AddCap(mesh, inset, outline, halfWidth, front: true);
        AddCap(mesh, inset, outline, halfWidth, front: false);
        return mesh;
    }

    private static Vector2[] OutlineNormals(IReadOnlyList<Vector2> outline, out bool[] corner)
    {
        int n = outline.Count;
        var normals = new Vector2[n];
        corner = new bool[n];
        float cornerCos = MathF.Cos(CornerDegrees * MathF.PI / 180f);
        for (int i = 0; i < n; i++)
        {
            // Adding n before the modulo keeps the index from going negative at the first point.
            Vector2 a = EdgeNormal(outline[(i + n - 1) % n], outline[i]);
            Vector2 b = EdgeNormal(outline[i], outline[(i + 1) % n]);
            Vector2 sum = a + b;
            // Where the outline doubles back the two normals cancel and leave no direction, so the
            // leaving edge's normal is used.
            normals[i] = sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) : b;
            corner[i] = Vector2.Dot(a, b) < cornerCos;
        }
        return normals;
    }

    // Outwards, to the right of the direction of travel round a counter-clockwise outline.
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        Vector2 d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X);
    }

    private static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);

    private static void AddWall(MeshData mesh, Vector2 p0, Vector2 p1, float s0, float s1, Vector2 n0, Vector2 n1)
    {
        int a = mesh.AddVertex(At(p0, -s0), At(n0, 0));
        int b = mesh.AddVertex(At(p1, -s1), At(n1, 0));
        int c = mesh.AddVertex(At(p1, s1), At(n1, 0));
        int d = mesh.AddVertex(At(p0, s0), At(n0, 0));
        mesh.AddQuad(a, b, c, d);
    }

    private static void AddBevel(MeshData mesh, Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1,
        float s0, float s1, float w0, float w1, Vector2 n0, Vector2 n1, bool front)
    {
        float side = front ? 1f : -1f;
        Vector3 m0 = Vector3.Normalize(At(n0, side)), m1 = Vector3.Normalize(At(n1, side));
        int a = mesh.AddVertex(At(p0, side * s0), m0);
        int b = mesh.AddVertex(At(p1, side * s1), m1);
        int c = mesh.AddVertex(At(q1, side * w1), m1);
        int d = mesh.AddVertex(At(q0, side * w0), m0);
        // Mirroring in z reverses the winding, so the back lists its corners the other way round
        // to face out.
        if (front) mesh.AddQuad(a, b, c, d);
        else mesh.AddQuad(d, c, b, a);
    }

    private static void AddCap(MeshData mesh, Vector2[] inset, IReadOnlyList<Vector2> outline, Func<Vector2, float> halfWidth, bool front)
    {
        float side = front ? 1f : -1f;
        var points = new Vector3[inset.Length];
        // Thickness is sampled at the outline point, not the inset one, so the cap's rim meets the
        // bevel's w0 and w1 without a gap.
        for (int i = 0; i < inset.Length; i++) points[i] = At(inset[i], side * halfWidth(outline[i]));

        List<(int A, int B, int C)> triangles = PolygonTriangulator.Triangulate(inset);
        var normals = new Vector3[inset.Length];
        foreach ((int a, int b, int c) in triangles)
        {
            // Left unnormalised, the cross product is twice the triangle's area long, so large
            // triangles weigh more in the averaged normal.
            Vector3 face = Vector3.Cross(points[b] - points[a], points[c] - points[a]) * side;
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        // The triangles index inset from zero, so they are shifted past the vertices already in
        // the mesh.
        int first = mesh.VertexCount;
        for (int i = 0; i < inset.Length; i++)
        {
            Vector3 normal = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : new Vector3(0, 0, side);
            // Keep the caps facing out even where a thin sliver tips its own normal.
            if (normal.Z * side < 0.3f) normal = Vector3.Normalize(normal + new Vector3(0, 0, side));
            mesh.AddVertex(points[i], normal);
        }
        foreach ((int a, int b, int c) in triangles)
        {
            if (front) mesh.AddTriangle(first + a, first + b, first + c);
            else mesh.AddTriangle(first + a, first + c, first + b);
        }
    }
}
