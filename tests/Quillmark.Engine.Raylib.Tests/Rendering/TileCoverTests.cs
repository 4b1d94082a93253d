/*
 * Marks boxes on a TileCover, builds it and compares the resulting quads with the boxes pixel by
 * pixel or as exact rectangles. The order is Reset with a window size, Mark for each box, then
 * Build, after which Quads and CoveredPixels are read. Covers can also be combined by union,
 * intersection and difference.
 */
using Quillmark.Engine.Raylib.Rendering;
using Raylib_cs;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The tiles the interface paints, merged into quads: every marked pixel is laid on exactly once (a
/// quad laid twice would blend the picture over itself), nothing far from a mark is, and a bar or a row
/// of cards costs its own area in a few quads.
/// </summary>
public sealed class TileCoverTests
{
    private const int T = TileCover.TileSize;

    /// <summary>
    /// Each row gives a name, boxes as left, top, right, bottom, and the expected number of quads.
    /// With 32-pixel tiles the three cards fill columns 1 to 5, 6 to 10 and 11 to 15, so the
    /// 12-pixel gaps vanish and one quad remains.
    /// </summary>
    public static TheoryData<string, float[][], int> Layouts => new()
    {
        { "a bar across the top", [[0f, 0f, 540f, 70f]], 1 },
        { "a row of three cards", [[40f, 870f, 185f, 955f], [197f, 870f, 342f, 955f], [354f, 870f, 499f, 955f]], 1 },
        { "a bar and a corner button", [[0f, 0f, 540f, 70f], [420f, 450f, 520f, 500f]], 2 },
        { "a box reaching past the window", [[500f, 900f, 700f, 1200f]], 1 },
        { "a box wholly outside", [[600f, 1000f, 700f, 1100f], [-50f, -50f, -1f, -1f]], 0 },
        { "an L of two boxes", [[0f, 0f, 100f, 200f], [0f, 150f, 300f, 200f]], 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Marked_pixels_are_laid_on_once_and_only_tiles_near_a_mark_are(string layout, float[][] boxes, int quads)
    {
        const int width = 540;
        const int height = 960;
        var cover = new TileCover();
        cover.Reset(width, height);
        foreach (var b in boxes)
        {
            cover.Mark(b[0], b[1], b[2], b[3]);
        }

        cover.Build();
        // One counter per window pixel, stored row by row. Quads must already be clipped to the
        // window: one past the right edge would count into the next row, and one past the bottom
        // would index outside the array.
        var times = new int[width * height];
        foreach (var q in cover.Quads)
        {
            for (var y = (int)q.Y; y < q.Y + q.Height; y++)
            {
                for (var x = (int)q.X; x < q.X + q.Width; x++)
                {
                    times[(y * width) + x]++;
                }
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var marked = boxes.Any(b => x >= b[0] && x < b[2] && y >= b[1] && y < b[3]);
                // A tile touched by a mark can extend almost a whole tile beyond it, so the box is
                // widened by T on every side.
                var near = boxes.Any(b => x >= b[0] - T && x < b[2] + T && y >= b[1] - T && y < b[3] + T);
                var n = times[(y * width) + x];
                Assert.True(n <= 1, $"{layout}: ({x}, {y}) laid on {n} times");
                Assert.True(!marked || n == 1, $"{layout}: ({x}, {y}) is painted but not laid on");
                Assert.True(near || n == 0, $"{layout}: ({x}, {y}) is laid on though nothing paints near it");
            }
        }

        Assert.Equal(quads, cover.Quads.Count);
        Assert.Equal(cover.Quads.Sum(q => (long)q.Width * q.Height), cover.CoveredPixels);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 10f, 10f)]
    [InlineData(0f, 0f, float.PositiveInfinity, 10f)]
    public void A_box_of_numbers_that_are_not_finite_covers_the_whole_window(float x0, float y0, float x1, float y1)
    {
        var cover = new TileCover();
        cover.Reset(100, 70);
        cover.Mark(x0, y0, x1, y1);
        cover.Build();
        // Neither 100 nor 70 is a multiple of the tile size, so this also requires the last column
        // and row to be cut at the window edge.
        Assert.Equal([new Rectangle(0, 0, 100, 70)], cover.Quads);
    }

    [Fact]
    public void Reset_forgets_the_last_frame_and_takes_the_new_size()
    {
        var cover = new TileCover();
        cover.Reset(1080, 1920);
        cover.Mark(0f, 0f, 1080f, 1920f);
        cover.Build();
        cover.Reset(540, 960);
        cover.Mark(10f, 10f, 20f, 20f);
        cover.Build();
        // The small box touches only the first tile; marks kept from the larger frame would add to
        // this rectangle.
        Assert.Equal([new Rectangle(0, 0, T, T)], cover.Quads);
    }

    // A box at the top-left of a 100 x 70 window against another box, on a window of the same size or not.
    [Theory]
    [InlineData(100, 40f, 0f, 99f, 60f, "32,0,32,32", "0,0,32,32", "0,0,100,32 32,32,68,32")]
    [InlineData(200, 0f, 0f, 10f, 10f, "0,0,64,32", "0,0,64,32", "0,0,100,70")]
    public void Union_intersection_and_difference_work_tile_by_tile_and_another_size_counts_as_the_whole_window(int otherWidth, float x0, float y0, float x1, float y1, string both, string onlyFirst, string either)
    {
        // The first cover occupies columns 0 and 1 of row 0. In the first case the other occupies
        // columns 1 to 3 of rows 0 and 1, so they share column 1, and column 0 belongs to the
        // first alone. With widths 100 and 200, intersection and difference both return the whole
        // first cover, and the union fills the window.
        var a = Cover(100, 70, [0f, 0f, 60f, 20f]);
        var b = Cover(otherWidth, 70, [x0, y0, x1, y1]);
        var result = new TileCover();
        result.BuildIntersection(a, b);
        Assert.Equal(both, Rects(result));
        // The same result object is reused without a Reset, so each of these calls must replace
        // the earlier quads.
        result.BuildDifference(a, b);
        Assert.Equal(onlyFirst, Rects(result));
        // UnionWith changes the first cover itself, so it comes after the two calls that read it,
        // and its quads need a new Build.
        a.UnionWith(b);
        a.Build();
        Assert.Equal(either, Rects(a));
    }

    private static TileCover Cover(int width, int height, float[] box)
    {
        var cover = new TileCover();
        cover.Reset(width, height);
        cover.Mark(box[0], box[1], box[2], box[3]);
        cover.Build();
        return cover;
    }

    /// <summary>
    /// Quads are joined in list order, so the expected strings also fix that order, upper rows
    /// first.
    /// </summary>
    private static string Rects(TileCover cover) => string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}"));
}
