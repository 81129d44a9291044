/*
 * Builds the mesh of each piece type, plus sample shapes from the lathe, extrusion and solid
 * builders, and checks them as plain vertex and index data without opening a window. Triangle
 * supplies the numbers for the winding check, while AssertClosed welds corners by position and
 * pairs up edges to find holes. Winding, footprint, height and triangle budget are checked on the
 * finished pieces; closedness is checked on the separate shapes.
 */
using System.Numerics;
using Chess.Rules;
using Chess.Desktop.Views3D;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>
/// The meshes are drawn with back faces culled, so a triangle wound the wrong way is a hole on screen;
/// a normal pointing inwards is a piece lit from inside. These check every piece for both, and that
/// the builders make closed surfaces.
/// </summary>
public sealed class MeshGeometryTests
{
    public static TheoryData<PieceType> Pieces => [PieceType.KING, PieceType.QUEEN, PieceType.BISHOP, PieceType.KNIGHT, PieceType.ROOK, PieceType.PAWN];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_faces_outwards_with_unit_normals_and_valid_indices(PieceType type)
    {
        MeshData mesh = PieceMeshFactory.Build(type);

        Assert.True(mesh.VertexCount < MeshData.MaxVertices);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            (Vector3 face, Vector3 normals) = Triangle(mesh, t);
            // The cross product is twice the triangle's area long, so a triangle collapsed to a
            // line or point has no usable direction and is passed over. Legs of 0.0003 at a right
            // angle give 0.00000009, which is skipped.
            if (face.Length() < 1e-7f) continue;
            // A positive dot product means the face direction lies within 90 degrees of the summed
            // vertex normals.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{type}: triangle {t} is wound against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_stands_on_the_board_inside_its_square(PieceType type)
    {
        (Vector3 min, Vector3 max) = PieceMeshFactory.Build(type).Bounds();

        Assert.Equal(0f, min.Y, 4);
        // Takes the farthest reach from the origin on the four sides: a min.X of -0.3 and a max.X
        // of 0.2 count as 0.3. Half a square is the limit because the mesh is placed by its
        // origin.
        Assert.True(MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z)) < 0.5f * BoardGeometry.SquareSize, $"{type} reaches into the next square");
        // Picking uses a cylinder of about the piece's height.
        Assert.InRange(max.Y, BoardPicker.PieceHeight(type) - 0.06f, BoardPicker.PieceHeight(type) + 0.06f);
    }

    [Fact]
    public void The_pieces_rank_by_height_as_on_a_Staunton_set()
    {
        float Height(PieceType t) => PieceMeshFactory.Build(t).Bounds().Max.Y;

        Assert.True(Height(PieceType.KING) > Height(PieceType.QUEEN));
        Assert.True(Height(PieceType.QUEEN) > Height(PieceType.BISHOP));
        Assert.True(Height(PieceType.BISHOP) > Height(PieceType.ROOK));
        // The knight is compared with the rook alone, so its height relative to the bishop is left
        // open.
        Assert.True(Height(PieceType.KNIGHT) > Height(PieceType.ROOK));
        Assert.True(Height(PieceType.ROOK) > Height(PieceType.PAWN));
    }

    [Fact]
    public void A_board_full_of_pieces_stays_within_the_software_renderer_budget()
    {
        // Sums both sides' pieces, 16 + 4 + 4 + 4 + 2 + 2 = 32.
        int[] counts = [16 * Triangles(PieceType.PAWN), 4 * Triangles(PieceType.ROOK), 4 * Triangles(PieceType.KNIGHT),
            4 * Triangles(PieceType.BISHOP), 2 * Triangles(PieceType.QUEEN), 2 * Triangles(PieceType.KING)];

        // About a quarter of a millisecond of llvmpipe's vertex work per thousand triangles, on the main thread.
        Assert.True(counts.Sum() < 30_000, $"{counts.Sum()} triangles for the starting position");
    }

    [Fact]
    public void A_profile_turned_from_axis_to_axis_is_closed()
    {
        // The last step runs in to 0 at the same height, which brings the profile to the axis;
        // stopping short would leave a rim of unpaired edges.
        MeshData mesh = LatheBuilder.Build(PieceMeshFactory.Base(0.3f).To(0.2f, 0.3f).To(0, 0.3f), 12);

        AssertClosed(mesh);
    }

    [Fact]
    public void The_knights_head_is_a_closed_slab()
    {
        MeshData head = ExtrusionBuilder.Build(KnightShape.HeadOutline, _ => 0.1f, 0.02f);

        AssertClosed(head);
    }

    [Fact]
    public void Boxes_and_balls_are_closed()
    {
        AssertClosed(SolidBuilder.Box(new Vector3(1, 2, 3), new Vector3(0.1f, 0.2f, 0.3f)));
        AssertClosed(SolidBuilder.Sphere(Vector3.Zero, 0.05f, 6));
    }

    private static int Triangles(PieceType type) => PieceMeshFactory.Build(type).TriangleCount;

    private static (Vector3 Face, Vector3 Normals) Triangle(MeshData mesh, int t)
    {
        int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
        // Direction follows the winding: corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1), and
        // swapping the last two gives (0,0,-1).
        Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
        return (face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
    }

    /// <summary>With vertices welded by position, every edge is walked once each way: no holes, no flipped neighbours.</summary>
    private static void AssertClosed(MeshData mesh)
    {
        // Keys are directed edges, so A to B and B to A are counted apart.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Vertices that share a place but not an index must compare equal, or each seam would look
        // like a hole. Rounding to four decimals turns 0.30001 and 0.29999 into the same 0.3.
        Vector3 Weld(int i) => new(MathF.Round(mesh.Positions[i].X, 4), MathF.Round(mesh.Positions[i].Y, 4), MathF.Round(mesh.Positions[i].Z, 4));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3[] p = [Weld(mesh.Indices[3 * t]), Weld(mesh.Indices[3 * t + 1]), Weld(mesh.Indices[3 * t + 2])];
            // A triangle with two welded corners would add an edge from a point to itself and walk
            // its other edge both ways, upsetting the counts of its real neighbours.
            if (p[0] == p[1] || p[1] == p[2] || p[0] == p[2]) continue;
            for (int k = 0; k < 3; k++) edges[(p[k], p[(k + 1) % 3])] = edges.GetValueOrDefault((p[k], p[(k + 1) % 3])) + 1;
        }
        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            // A count of 2 means two triangles walk the edge in the same direction, so one of them
            // is flipped or doubled.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"the edge {from} -> {to} has no neighbour: the surface has a hole");
        }
    }
}
