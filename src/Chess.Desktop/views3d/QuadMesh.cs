using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>The flat square marks, shadows and letters are drawn on: one unit wide, on y = 0, facing up.</summary>
public static class QuadMesh
{
    /// <summary>Textured with the whole texture, its top row at the far (-z) edge.</summary>
    public static MeshData Build() => Build(Vector2.Zero, Vector2.One);

    /// <summary>Textured with the part of the texture between two texture coordinates.</summary>
    public static MeshData Build(Vector2 uvMin, Vector2 uvMax)
    {
        var mesh = new MeshData();
        mesh.AddQuad(
            mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(uvMin.X, uvMax.Y)),
            mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, uvMax),
            mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(uvMax.X, uvMin.Y)),
            mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, uvMin));
        return mesh;
    }
}
