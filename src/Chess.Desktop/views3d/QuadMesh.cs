using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>The flat square every mark and shadow is drawn on: one unit wide, on y = 0, facing up.</summary>
public static class QuadMesh
{
    public static MeshData Build()
    {
        var mesh = new MeshData();
        mesh.AddQuad(
            mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1)),
            mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1)),
            mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0)),
            mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0)));
        return mesh;
    }
}
