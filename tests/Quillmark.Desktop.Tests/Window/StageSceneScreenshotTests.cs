

/*
 * Compares single pixels of the drawn stage with positions taken from the shot's own engine world.
 * Each test calls Require first, then finds a component or a point, converts it to picture
 * coordinates and reads the colour there. The shot is a class fixture, so the tests share one
 * picture and only read it.
 */
using Quillmark.Content.Stage;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>Checks the picture the executable draws of the studio against where the engine says its pieces are.</summary>
public sealed class StageSceneScreenshotTests(StageSceneShot shot) : IClassFixture<StageSceneShot>
{
    [SkippableFact]
    public void The_show_screen_shows_the_face_where_the_camera_projects_it()
    {
        shot.Require();
        var face = shot.Find<Face>();
        var disc = face.eyeRenderer!.Transform.Parent!;
        var (x, y) = shot.Project(disc.Position);
        var pixel = shot.Pixel(x, y);
        Assert.True(StageSceneShot.Near(pixel, StagePalette.FaceYellow, 10), $"pixel ({x}, {y}) is {pixel}, expected the face's yellow {StagePalette.FaceYellow}");

        // The left eye is drawn in ink on the face.
        var (ex, ey) = shot.Project(face.eyeRenderer.Transform.Position);
        Assert.True(StageSceneShot.Near(shot.Pixel(ex, ey), StagePalette.FaceInk, 24), $"the eye at ({ex}, {ey}) is {shot.Pixel(ex, ey)}");
    }

    [SkippableFact]
    public void The_marquee_bulbs_glow_warm_at_their_places_under_the_top_bar()
    {
        shot.Require();
        foreach (var lamp in shot.Find<Lamb>().Transform.Parent!.GameObject.GetComponentsInChildren<Lamb>())
        {
            var (bx, by, bw, bh) = lamp.image!.RectTransform!.WorldBounds();
            var x = (int)(bx + (bw / 2f));
            // WorldBounds measures up from the bottom and pixel rows run down from the top, so the
            // centre is flipped: at height 960, by 900 and bh 20 give row 50.
            var y = StageSceneShot.Height - (int)(by + (bh / 2f));
            var (r, g, b) = shot.Pixel(x, y);
            Assert.True(r > b + 60 && g > b, $"lamp {lamp.GameObject.Name} at ({x}, {y}) is ({r}, {g}, {b}), not a warm bulb");
        }
    }

    [SkippableFact]
    public void The_floor_under_the_board_is_dark_navy()
    {
        shot.Require();
        var options = StageOptions.Default;
        // X stays the board's own; only Y drops to the floor and Z moves by 1.2.
        var (x, y) = shot.Project(options.BoardCentre with { Y = options.FloorY, Z = options.BoardCentre.Z - 1.2f });
        var (r, g, b) = shot.Pixel(x, y);
        Assert.True(b > r && b > g && r + g + b < 200, $"floor pixel ({x}, {y}) is ({r}, {g}, {b})");
    }
}
