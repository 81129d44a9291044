/*
 * Checks PixelRect's merging on generated rectangles and its outward rounding on worked values.
 */
using Chess.Desktop.Views3D;
using CsCheck;

namespace Chess.Desktop.Tests.Views3D;

public sealed class PixelRectTests
{
    [Fact]
    public void Merged_rectangles_cover_every_one_added_and_never_overlap()
    {
        // Widths and heights start at 0, so empty rectangles are generated too; the coverage check
        // leaves them out.
        Gen<PixelRect> rect = Gen.Select(Gen.Int[0, 90], Gen.Int[0, 90], Gen.Int[0, 30], Gen.Int[0, 30], (x, y, w, h) => new PixelRect(x, y, w, h));
        rect.Array[1, 12].Sample(rects =>
        {
            var set = new List<PixelRect>();
            foreach (PixelRect r in rects) PixelRect.AddMerged(set, r);

            // A rectangle must lie whole inside a single member of the set, not be pieced together
            // from several.
            foreach (PixelRect r in rects.Where(r => !r.IsEmpty))
                Assert.Contains(set, s => s.Intersect(r) == r);
            for (int i = 0; i < set.Count; i++)
                for (int j = i + 1; j < set.Count; j++)
                    Assert.False(set[i].Overlaps(set[j]), $"{set[i]} overlaps {set[j]}");
        });
    }

    [Fact]
    public void Rounding_a_span_outwards_keeps_every_pixel_it_touches()
    {
        // Starts round down and ends round up: 1.5 to 3.2 becomes 1 to 4, width 3.
        Assert.Equal(new PixelRect(1, 2, 3, 2), PixelRect.Around(1.5f, 2.01f, 3.2f, 4f));
        // Below zero, down still means away from zero: -1.5 becomes -2.
        Assert.Equal(new PixelRect(-2, 0, 4, 1), PixelRect.Around(-1.5f, 0f, 1.5f, 0.5f));
    }
}
