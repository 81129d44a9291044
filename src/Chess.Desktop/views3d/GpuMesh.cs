using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Copies a CPU mesh into raylib's buffers and uploads it once. The vertex buffers are freed once
/// uploaded: drawing reads the GL's own copy, and raylib would otherwise keep a third one in memory.
/// The indices stay: raylib draws a mesh indexed only while it has them.
/// </summary>
public static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        if (data.VertexCount == 0 || data.TriangleCount == 0) throw new ArgumentException("An empty mesh cannot be uploaded.", nameof(data));
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> texCoords = mesh.TexCoordsAs<Vector2>();
        Span<Color> colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            texCoords[i] = data.TexCoords[i];
            byte shade = (byte)Math.Clamp(MathF.Round(data.Shades[i] * 255f), 0f, 255f);
            colors[i] = new Color(shade, shade, shade, (byte)255);
        }
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    // UnloadMesh frees only what is still there.
    private static unsafe void FreeCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }
}
