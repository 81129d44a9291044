using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>The board as a block: a textured top (squares and frame) and a chamfered rim with four sides.</summary>
public static class BoardMeshBuilder
{
    /// <summary>The top face, frame included, textured 0..1 over its whole extent.</summary>
    public static MeshData Top()
    {
        const float inner = BoardGeometry.Half - BoardGeometry.Chamfer;
        var mesh = new MeshData();
        mesh.AddQuad(TopVertex(mesh, -inner, inner), TopVertex(mesh, inner, inner), TopVertex(mesh, inner, -inner), TopVertex(mesh, -inner, -inner));
        return mesh;
    }

    /// <summary>The bevel round the top and the four sides below it; darker towards the bottom edge.</summary>
    public static MeshData Rim()
    {
        const float h = BoardGeometry.Half, c = BoardGeometry.Chamfer, t = BoardGeometry.Thickness, inner = h - c;
        var side = new MeshData();
        Vector3 bevel = Vector3.Normalize(new Vector3(0, 1, 1));
        side.AddQuad(
            side.AddVertex(new(-h, -c, h), bevel),
            side.AddVertex(new(h, -c, h), bevel),
            side.AddVertex(new(inner, 0, inner), bevel),
            side.AddVertex(new(-inner, 0, inner), bevel));
        side.AddQuad(
            side.AddVertex(new(-h, -t, h), Vector3.UnitZ, default, 0.6f),
            side.AddVertex(new(h, -t, h), Vector3.UnitZ, default, 0.6f),
            side.AddVertex(new(h, -c, h), Vector3.UnitZ),
            side.AddVertex(new(-h, -c, h), Vector3.UnitZ));
        var mesh = new MeshData();
        for (int quarter = 0; quarter < 4; quarter++) mesh.Append(side, Matrix4x4.CreateRotationY(quarter * MathF.PI / 2));
        return mesh;
    }

    private static int TopVertex(MeshData mesh, float x, float z) =>
        mesh.AddVertex(new Vector3(x, 0, z), Vector3.UnitY, BoardGeometry.TopTexCoord(x, z));
}
