using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>The tiles the layer is copied over: all its shapes may have drawn in, in few rectangles, and nothing off screen.</summary>
public sealed class LayerShapeCoverTests
{
    // Rectangles in window pixels (top-left origin) on a 100 x 70 window with 32-pixel tiles.
    [Theory]
    [InlineData(10f, 10f, 20f, 20f, "0,0,32,32")]
    [InlineData(40f, 10f, 90f, 50f, "32,0,64,64")]
    [InlineData(40f, 10f, 97f, 50f, "32,0,68,64")]
    [InlineData(-50f, -50f, 500f, 500f, "0,0,100,70")]
    [InlineData(200f, 10f, 300f, 20f, "")]
    [InlineData(31.5f, 31.5f, 32.5f, 32.5f, "0,0,64,64")]
    public void A_rectangle_covers_every_tile_it_touches_and_no_other(float left, float top, float right, float bottom, string expected)
    {
        var cover = new TileCover();
        cover.Reset(100, 70);
        Shape(left, top, right, bottom, 100, 70).MarkOn(cover, 100, 70);
        cover.Build();
        Assert.Equal(expected, string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
    }

    [Fact]
    public void Rows_spanning_the_same_tiles_join_and_the_share_counts_each_pixel_once()
    {
        var cover = new TileCover();
        cover.Reset(128, 128);
        Shape(2f, 2f, 60f, 100f, 128, 128).MarkOn(cover, 128, 128);
        Shape(2f, 2f, 60f, 20f, 128, 128).MarkOn(cover, 128, 128);
        Shape(70f, 70f, 120f, 90f, 128, 128).MarkOn(cover, 128, 128);
        cover.Build();
        Assert.Equal("0,0,64,64 0,64,128,32 0,96,64,32", string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
        Assert.Equal(((64f * 64f) + (128f * 32f) + (64f * 32f)) / (128f * 128f), cover.CoveredPixels / (128f * 128f), 4);
    }

    [Fact]
    public void Something_reaching_the_cameras_plane_covers_the_whole_window()
    {
        var cover = new TileCover();
        cover.Reset(100, 70);
        var projection = ViewMatrices.Perspective(60f, 100f / 70f, 0.1f, 100f);
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * projection;
        LayerShape.Of(new Vector3(0f, 0f, 0.5f), 1f, viewProjection, new Vector2(projection.M11, projection.M22)).MarkOn(cover, 100, 70);
        cover.Build();
        Assert.Equal(100L * 70L, cover.CoveredPixels);
    }

    // The pixel rectangle as normalised device units, y up, shrunk by the pixel of margin marking adds.
    private static LayerShape Shape(float left, float top, float right, float bottom, int width, int height) =>
        new(Vector3.Zero, 0f, (((left + 1f) / width) * 2f) - 1f, 1f - (((bottom - 1f) / height) * 2f), (((right - 1f) / width) * 2f) - 1f, 1f - (((top + 1f) / height) * 2f));
}
