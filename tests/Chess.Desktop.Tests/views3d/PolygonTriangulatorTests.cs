/*
 * Checks that PolygonTriangulator fills an outline with triangles and refuses outlines it cannot
 * cut. AssertCovers proves coverage by arithmetic: n points must give n - 2 triangles, each
 * counter-clockwise, whose areas add up to the outline's own. The knight's head and generated star
 * shapes both go through it.
 */
using System.Numerics;
using Chess.Desktop.Views3D;
using CsCheck;

namespace Chess.Desktop.Tests.Views3D;

public sealed class PolygonTriangulatorTests
{
    [Fact]
    public void The_knights_outline_is_cut_into_counter_clockwise_triangles_that_cover_it_exactly()
    {
        AssertCovers(KnightShape.HeadOutline);
    }

    [Fact]
    public void Star_shaped_outlines_of_any_spikiness_are_covered_exactly()
    {
        // Points round a centre at increasing angles always make a simple polygon, often a very concave one.
        Gen.Float[0.05f, 1f].Array[5, 40].Sample(radii =>
        {
            var polygon = radii.Select((r, i) =>
            {
                float angle = i * 2f * MathF.PI / radii.Length;
                return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            }).ToArray();
            AssertCovers(polygon);
        });
    }

    [Fact]
    public void A_clockwise_or_degenerate_outline_is_refused()
    {
        // With Y pointing up this square runs clockwise, the three points below it enclose no
        // area, and two points cannot form a triangle at all.
        Vector2[] clockwise = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        Vector2[] flat = [new(0, 0), new(1, 0), new(2, 0)];

        Assert.Throws<ArgumentException>(() => PolygonTriangulator.Triangulate(clockwise));
        Assert.Throws<ArgumentException>(() => PolygonTriangulator.Triangulate(flat));
        Assert.Throws<ArgumentException>(() => PolygonTriangulator.Triangulate([new(0, 0), new(1, 0)]));
    }

    private static void AssertCovers(IReadOnlyList<Vector2> polygon)
    {
        List<(int A, int B, int C)> triangles = PolygonTriangulator.Triangulate(polygon);

        Assert.Equal(polygon.Count - 2, triangles.Count);
        float sum = 0;
        foreach ((int a, int b, int c) in triangles)
        {
            float area = PolygonTriangulator.SignedArea([polygon[a], polygon[b], polygon[c]]);
            // Checked per triangle, because in the sum alone a flipped triangle's negative area
            // could cancel an overlap elsewhere.
            Assert.True(area > 0, "a triangle is clockwise");
            sum += area;
        }
        // A tolerance, not rounding to places: two sums a hair apart can round to different digits.
        float whole = PolygonTriangulator.SignedArea(polygon);
        // The tolerance is 0.001 for areas up to 1 and grows in proportion above that, so an area
        // of 3 allows 0.003.
        Assert.Equal(whole, sum, 1e-3f * MathF.Max(1f, MathF.Abs(whole)));
    }
}
