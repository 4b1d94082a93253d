/*
 * Checks single pixels and small regions of one showcase picture, shared by all the tests through
 * the class fixture. A headless copy of the scene supplies object positions; Project turns them
 * into window pixels for 3D objects, and WindowRect does the same for interface rectangles. The
 * sampled colours are then compared with the showcase's constants, within a tolerance per channel.
 * Each test calls Require before reading pixels, which skips it without a display and fails it if
 * the run gave no picture.
 */
using System.Numerics;
using Quillmark.Content.Showcase;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>Checks the picture the executable draws of the showcase against where the engine says things are.</summary>
public sealed class ShowcaseScreenshotTests(ShowcaseShot shot) : IClassFixture<ShowcaseShot>
{
    [SkippableFact]
    public void The_screenshot_has_the_window_size()
    {
        var picture = shot.Require();
        Assert.Equal((ShowcaseShot.Width, ShowcaseShot.Height), (picture.Width, picture.Height));
    }

    [SkippableFact]
    public void The_corners_show_the_camera_background()
    {
        shot.Require();
        // The samples sit one pixel in from the edges, where nothing else in the scene may be
        // drawn.
        foreach (var (x, y) in new[] { (1, 1), (ShowcaseShot.Width - 2, 1), (1, ShowcaseShot.Height - 2), (ShowcaseShot.Width - 2, ShowcaseShot.Height - 2) })
        {
            var pixel = shot.Pixel(x, y);
            Assert.True(ShowcaseShot.Near(pixel, ShowcaseScene.Background, 3), $"corner ({x}, {y}) is {pixel}, expected the background {ShowcaseScene.Background}");
        }
    }

    // The front face is fully lit by the key light, so the toon ramp gives back the material's own colour.
    [SkippableFact]
    public void A_block_shows_its_colour_where_the_camera_projects_its_centre()
    {
        shot.Require();
        var (x, y) = shot.Project(shot.Find(ShowcaseScene.PlainBlockName).Transform.Position);
        var pixel = shot.Pixel(x, y);
        Assert.True(ShowcaseShot.Near(pixel, ShowcaseScene.PlainBlockColor, 6), $"pixel ({x}, {y}) is {pixel}, expected the block colour {ShowcaseScene.PlainBlockColor}");
    }

    // The fans share four materials, so they are drawn instanced: this checks that path's placement and colour.
    [SkippableFact]
    public void An_instanced_fan_shows_its_colour_where_the_camera_projects_it()
    {
        shot.Require();
        var (x, y) = shot.Project(shot.Find(ShowcaseScene.PlainFanName).Transform.Position);
        var pixel = shot.Pixel(x, y);
        Assert.True(ShowcaseShot.Near(pixel, ShowcaseScene.FanColors[0], 6), $"pixel ({x}, {y}) is {pixel}, expected the fan colour {ShowcaseScene.FanColors[0]}");
    }

    [SkippableTheory]
    [InlineData(ShowcaseScene.OutlinedBlockName, true)]
    [InlineData("Block Z", false)]
    public void Only_the_outlined_block_has_an_outline_colour_rim(string block, bool outlined)
    {
        shot.Require();
        var centre = shot.Find(block).Transform.Position;
        var (x0, y) = shot.Project(centre);
        // The scan runs from the block's centre to a point 1.2 world units to its right, along the
        // centre's row, so it has to cross the block's right edge.
        var (x1, _) = shot.Project(centre + new Vector3(1.2f, 0f, 0f));
        var longest = 0;
        var run = 0;
        // The end is clamped to the last column, since the projected point may fall outside the
        // picture.
        for (var x = x0; x <= Math.Min(x1, ShowcaseShot.Width - 1); x++)
        {
            // A pixel of another colour resets the run, so two rim pixels, a gap and one more give
            // a longest run of 2, not 3.
            run = ShowcaseShot.Near(shot.Pixel(x, y), ShowcaseScene.OutlineColor, 30) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        if (outlined)
        {
            Assert.True(longest >= 2, $"no outline-coloured rim right of {block} between x {x0} and {x1} on row {y}");
        }
        else
        {
            // The block without an outline may not show even one such pixel, while the outlined
            // one needs two side by side.
            Assert.Equal(0, longest);
        }
    }

    [SkippableFact]
    public void Text_pixels_fill_part_of_the_title_rectangle()
    {
        shot.Require();
        var (left, top, width, height) = WindowRect(shot.Find(ShowcaseScene.TitleName).RectTransform!);
        var white = 0;
        var total = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                total++;
                if (ShowcaseShot.Near(shot.Pixel(x, y), ShowcaseScene.TitleColor, 20))
                {
                    white++;
                }
            }
        }

        var fraction = white / (double)total;
        // The lower bound catches a title that was not drawn, the upper one a rectangle filled
        // solid instead of with letters.
        Assert.InRange(fraction, 0.03, 0.6);
    }

    [SkippableFact]
    public void The_panel_is_drawn_over_the_scene()
    {
        shot.Require();
        var (x, y) = shot.Project(shot.Find(ShowcaseScene.CoveredBlockName).Transform.Position);
        var (left, top, width, height) = WindowRect(shot.Find(ShowcaseScene.PanelName).RectTransform!);
        // This guards the test itself: if the block did not project inside the panel, the panel's
        // colour there would say nothing about drawing order.
        Assert.True(x > left && x < left + width && y > top && y < top + height, $"the covered block ({x}, {y}) is not behind the panel {left},{top} {width}x{height}");
        var pixel = shot.Pixel(x, y);
        Assert.True(ShowcaseShot.Near(pixel, ShowcaseScene.PanelColor, 6), $"pixel ({x}, {y}) is {pixel}, expected the panel colour {ShowcaseScene.PanelColor}");
    }

    /// <summary>
    /// Turns bounds measured from the bottom left into a window rectangle measured from the top
    /// left: in a window 960 high, y 800 and height 100 give top 60. Left and top round up and the
    /// size loses a pixel, so partly covered edge pixels stay out.
    /// </summary>
    private static (int Left, int Top, int Width, int Height) WindowRect(RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        return ((int)MathF.Ceiling(x), (int)MathF.Ceiling(ShowcaseShot.Height - (y + h)), (int)w - 1, (int)h - 1);
    }
}
