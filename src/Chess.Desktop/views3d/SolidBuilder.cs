/*
 * Builds the meshes for piece decorations as plain vertices and quads. Box and RingSector write
 * their corners straight into a new MeshData, with separate vertices per face so that the normals
 * break sharply at the edges. Sphere instead has LatheBuilder turn a half-circle profile and then
 * moves the result to its centre. Calls share nothing but the read-only face table.
 */
using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>The small solids pieces are decorated with: boxes, spheres and the rook's battlements.</summary>
public static class SolidBuilder
{
    /// <summary>
    /// U × V equals Normal in each row (for the first, -Z × Y = X), which makes Box list corners
    /// counter-clockwise as seen from outside. Swapping U and V in a row would turn that face
    /// inside out.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box with flat faces, centred on <paramref name="center"/>.</summary>
    public static MeshData Box(Vector3 center, Vector3 size)
    {
        var mesh = new MeshData();
        Vector3 half = size / 2f;
        foreach ((Vector3 normal, Vector3 u, Vector3 v) in BoxFaces)
        {
            // The products are per component: with size (2, 4, 6) the +X face lies 1 out from the
            // centre, with du = (0, 0, -3) and dv = (0, 2, 0).
            Vector3 c = center + normal * half, du = u * half, dv = v * half;
            int a = mesh.AddVertex(c - du - dv, normal);
            int b = mesh.AddVertex(c + du - dv, normal);
            int d = mesh.AddVertex(c + du + dv, normal);
            int e = mesh.AddVertex(c - du + dv, normal);
            mesh.AddQuad(a, b, d, e);
        }
        return mesh;
    }

    /// <summary>A small ball: a few rings are enough at the size of a crown's points or a knight's eye.</summary>
    public static MeshData Sphere(Vector3 center, float radius, int segments) =>
        new MeshData().Append(LatheBuilder.Build(new ProfilePath(180f / 4).Arc(0, 0, radius, -90, 90), segments), Matrix4x4.CreateTranslation(center));

    /// <summary>A block of a ring between two radii, two angles (degrees) and two heights; open underneath.</summary>
    public static MeshData RingSector(float inner, float outer, float fromDegrees, float toDegrees, float bottom, float top, int steps)
    {
        var mesh = new MeshData();
        float a0 = fromDegrees * MathF.PI / 180f, a1 = toDegrees * MathF.PI / 180f;
        // Angles start at +Z and turn towards +X: 0 degrees gives (0, y, r) and 90 gives (r, y,
        // 0).
        Vector3 Point(float r, float angle, float y) => new(r * MathF.Sin(angle), y, r * MathF.Cos(angle));
        Vector3 Radial(float angle) => new(MathF.Sin(angle), 0, MathF.Cos(angle));

        for (int j = 0; j < steps; j++)
        {
            // Both edges use one formula, so a slice ends exactly where the next begins: 0 to 90
            // degrees in 3 steps cuts at 30 and 60.
            float t0 = a0 + (a1 - a0) * j / steps, t1 = a0 + (a1 - a0) * (j + 1) / steps;
            Vector3 r0 = Radial(t0), r1 = Radial(t1);
            mesh.AddQuad(
                mesh.AddVertex(Point(outer, t0, bottom), r0), mesh.AddVertex(Point(outer, t1, bottom), r1),
                mesh.AddVertex(Point(outer, t1, top), r1), mesh.AddVertex(Point(outer, t0, top), r0));
            // The inner wall faces the axis, so its normals are negated and its corners go up
            // before they go across.
            mesh.AddQuad(
                mesh.AddVertex(Point(inner, t0, bottom), -r0), mesh.AddVertex(Point(inner, t0, top), -r0),
                mesh.AddVertex(Point(inner, t1, top), -r1), mesh.AddVertex(Point(inner, t1, bottom), -r1));
            mesh.AddQuad(
                mesh.AddVertex(Point(inner, t0, top), Vector3.UnitY), mesh.AddVertex(Point(outer, t0, top), Vector3.UnitY),
                mesh.AddVertex(Point(outer, t1, top), Vector3.UnitY), mesh.AddVertex(Point(inner, t1, top), Vector3.UnitY));
        }
        // The tangent at a0, pointing back out of the block; this and the winding of the walls
        // hold while toDegrees is greater than fromDegrees.
        Vector3 start = -new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0));
        mesh.AddQuad(
            mesh.AddVertex(Point(inner, a0, bottom), start), mesh.AddVertex(Point(outer, a0, bottom), start),
            mesh.AddVertex(Point(outer, a0, top), start), mesh.AddVertex(Point(inner, a0, top), start));
        Vector3 end = new(MathF.Cos(a1), 0, -MathF.Sin(a1));
        mesh.AddQuad(
            mesh.AddVertex(Point(inner, a1, bottom), end), mesh.AddVertex(Point(inner, a1, top), end),
            mesh.AddVertex(Point(outer, a1, top), end), mesh.AddVertex(Point(outer, a1, bottom), end));
        return mesh;
    }
}
