/*
 * Checks the path from a shape's bounds on screen to the rectangles the layer is copied over. A
 * TileCover is used in a fixed order: Reset to the window size, mark shapes through MarkOn or
 * Mark, then Build, after which Quads and CoveredPixels are read. LayerShape supplies the bounds,
 * either from a sphere in normalised device units or from a box's corners in pixels. The cases
 * cover tile edges, clipping at the window, overlaps, and shapes that reach the camera's plane.
 */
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
        // Shape and MarkOn cancel out over the margin: left 40 is stored as 41 / 100 * 2 - 1 =
        // -0.18, which maps back to pixel 41, and the margin widens that to 40.
        Shape(left, top, right, bottom, 100, 70).MarkOn(cover, 100, 70);
        cover.Build();
        // For 40 to 97 across, the tiles start at 32, and the last one begins at 96 but is cut at
        // the window's 100, giving a width of 68. Rows 0 and 1 give a height of 64.
        Assert.Equal(expected, string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
    }

    [Fact]
    public void Rows_spanning_the_same_tiles_join_and_the_share_counts_each_pixel_once()
    {
        var cover = new TileCover();
        cover.Reset(128, 128);
        // Covers tile columns 0 and 1 in rows 0 to 3, as 100 falls in the row starting at 96. The
        // second shape lies wholly inside this one and must add nothing.
        Shape(2f, 2f, 60f, 100f, 128, 128).MarkOn(cover, 128, 128);
        Shape(2f, 2f, 60f, 20f, 128, 128).MarkOn(cover, 128, 128);
        // Adds columns 2 and 3 in row 2 alone, so that row is 128 wide and splits the tall block:
        // rows 0 and 1 join, and row 3 stands by itself.
        Shape(70f, 70f, 120f, 90f, 128, 128).MarkOn(cover, 128, 128);
        cover.Build();
        Assert.Equal("0,0,64,64 0,64,128,32 0,96,64,32", string.Join(" ", cover.Quads.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
        // 4096 + 4096 + 2048 = 10240 pixels of 16384, a share of 0.625.
        Assert.Equal(((64f * 64f) + (128f * 32f) + (64f * 32f)) / (128f * 128f), cover.CoveredPixels / (128f * 128f), 4);
    }

    [Fact]
    public void Something_reaching_the_cameras_plane_covers_the_whole_window()
    {
        var cover = new TileCover();
        cover.Reset(100, 70);
        var projection = ViewMatrices.Perspective(60f, 100f / 70f, 0.1f, 100f);
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * projection;
        // The sphere runs from z = -0.5 to 1.5, across the camera's plane at 0, where dividing by
        // depth gives no usable bounds.
        LayerShape.Of(new Vector3(0f, 0f, 0.5f), 1f, viewProjection, new Vector2(projection.M11, projection.M22)).MarkOn(cover, 100, 70);
        cover.Build();
        Assert.Equal(100L * 70L, cover.CoveredPixels);
    }

    // Boxes before a camera at the origin looking down +Z on a 540 x 960 window: long, flat, turned.
    [Theory]
    [InlineData(0f, 0f, 8f, 3f, 0.1f, 0.1f, 0f)]
    [InlineData(-1f, 1f, 6f, 0.05f, 1.5f, 0.2f, 30f)]
    [InlineData(1.5f, -2f, 10f, 0.4f, 0.4f, 0.4f, 60f)]
    public void A_boxs_corners_bound_every_point_of_it_on_screen_and_hug_it_closer_than_its_sphere(float x, float y, float z, float halfX, float halfY, float halfZ, float turn)
    {
        const int width = 540;
        const int height = 960;
        var projection = ViewMatrices.Perspective(50f, (float)width / height, 0.1f, 100f);
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * projection;
        var rotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, turn * 0.5f * MathF.PI / 180f, 0f);
        var centre = new Vector3(x, y, z);
        // The axes are half extents turned with the box, so a corner is the centre plus or minus
        // each of the three.
        var axisX = Vector3.Transform(new Vector3(halfX, 0f, 0f), rotation);
        var axisY = Vector3.Transform(new Vector3(0f, halfY, 0f), rotation);
        var axisZ = Vector3.Transform(new Vector3(0f, 0f, halfZ), rotation);
        var (minX, minY, maxX, maxY) = LayerShape.BoxPixels(centre, axisX, axisY, axisZ, viewProjection, width, height);
        // Samples five steps per axis, from -1 through 0 to 1, so 125 points including the eight
        // corners, the faces and the inside.
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                for (var k = 0; k <= 4; k++)
                {
                    var p = centre + (axisX * ((i / 2f) - 1f)) + (axisY * ((j / 2f) - 1f)) + (axisZ * ((k / 2f) - 1f));
                    var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
                    // Projects the point by hand: divide by W, move -1..1 to 0..1, scale to
                    // pixels. Y is flipped because clip space points up and window rows count
                    // down.
                    var px = ((clip.X / clip.W) + 1f) * 0.5f * width;
                    var py = (1f - (clip.Y / clip.W)) * 0.5f * height;
                    Assert.InRange(px, minX, maxX);
                    Assert.InRange(py, minY, maxY);
                }
            }
        }

        var sphere = LayerShape.OfBox(centre, axisX, axisY, axisZ, viewProjection, new Vector2(projection.M11, projection.M22));
        // The sphere's bounds are in device units, where the window is 2 across, hence the halves
        // before comparing with the corners' area in pixels.
        var sphereArea = (sphere.MaxX - sphere.MinX) * 0.5f * width * (sphere.MaxY - sphere.MinY) * 0.5f * height;
        Assert.True((maxX - minX) * (maxY - minY) < sphereArea, "the corners' rectangle is no closer than the sphere's");
    }

    [Fact]
    public void A_box_reaching_behind_the_camera_covers_the_whole_window()
    {
        var projection = ViewMatrices.Perspective(50f, 0.5625f, 0.1f, 100f);
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * projection;
        var cover = new TileCover();
        cover.Reset(540, 960);
        // Centred at z = 1 with a half depth of 2, the box spans -1 to 3, so some corners lie
        // behind the eye and cannot be projected like the rest.
        var (minX, minY, maxX, maxY) = LayerShape.BoxPixels(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), Vector3.Zero, new Vector3(0f, 0f, 2f), viewProjection, 540, 960);
        cover.Mark(minX, minY, maxX, maxY);
        cover.Build();
        Assert.Equal(540L * 960L, cover.CoveredPixels);
    }

    // The pixel rectangle as normalised device units, y up, shrunk by the pixel of margin marking adds.
    private static LayerShape Shape(float left, float top, float right, float bottom, int width, int height) =>
        new(Vector3.Zero, 0f, (((left + 1f) / width) * 2f) - 1f, 1f - (((bottom - 1f) / height) * 2f), (((right - 1f) / width) * 2f) - 1f, 1f - (((top + 1f) / height) * 2f));
}
