using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// A triangle mesh on the CPU: positions, normals, texture coordinates, a grey shade per vertex
/// (baked occlusion) and 16-bit indices, counter-clockwise seen from outside. Built once, uploaded once.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> TexCoords { get; } = [];
    public List<float> Shades { get; } = [];
    public List<ushort> Indices { get; } = [];

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default, float shade = 1f)
    {
        if (Positions.Count >= MaxVertices) throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(texCoord);
        Shades.Add(shade);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Two triangles a-b-c and a-c-d of a quad given counter-clockwise.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies another mesh in, moved by <paramref name="transform"/> (normals follow its rotation).</summary>
    public MeshData Append(MeshData other, Matrix4x4 transform)
    {
        int offset = Positions.Count;
        for (int i = 0; i < other.VertexCount; i++)
        {
            Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(other.Normals[i], transform));
            AddVertex(Vector3.Transform(other.Positions[i], transform), normal, other.TexCoords[i], other.Shades[i]);
        }
        foreach (ushort index in other.Indices) Indices.Add((ushort)(index + offset));
        return this;
    }

    public MeshData Append(MeshData other) => Append(other, Matrix4x4.Identity);

    /// <summary>Darkens vertices near the ground, where light from the side cannot reach.</summary>
    public MeshData ShadeNearGround(float height, float darkest)
    {
        for (int i = 0; i < VertexCount; i++)
        {
            float t = Math.Clamp(Positions[i].Y / height, 0f, 1f);
            Shades[i] *= darkest + (1f - darkest) * t * (2f - t);
        }
        return this;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
