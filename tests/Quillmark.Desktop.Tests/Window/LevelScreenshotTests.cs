using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The first frame of a level in the real window: the stage with its cast, and the slots with their blocks.</summary>
public sealed class LevelScreenshotTests(LevelShot shot) : IClassFixture<LevelShot>
{
    [SkippableFact]
    public void Every_block_shows_its_colour_where_the_camera_sees_it()
    {
        shot.Require();
        var blocks = shot.World.FindAll<Block>();
        Assert.NotEmpty(blocks);
        foreach (var block in blocks)
        {
            // A corner of the face towards the camera, clear of the letter.
            var (x, y) = shot.Project(block.Transform.TransformPoint(new System.Numerics.Vector3(0.38f, 0.38f, -0.5f)));
            var colour = block.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
            Assert.True(LevelShot.Distance(shot.Pixel(x, y), colour) < 90, $"{block.Name} at ({x},{y}) shows {shot.Pixel(x, y)}, expected near {colour}");
        }
    }

    [SkippableFact]
    public void The_cast_stands_on_the_stage_above_the_board()
    {
        var picture = shot.Require();
        foreach (Component figure in new Component[] { shot.World.FindAll<Host>().Single(), shot.World.FindAll<Competitor>().Single() })
        {
            var (x, y) = shot.Project(figure.Transform.Position);
            Assert.InRange(x, 0, picture.Width - 1);
            Assert.InRange(y, 0, picture.Height - 1);
        }

        var face = shot.World.FindAll<Face>().Single();
        var eyes = face.eyeRenderer!;
        var (ex, ey) = shot.Project(face.Transform.Position);
        var slots = shot.World.FindAll<Slot>();
        var (_, slotY) = shot.Project(slots[0].Transform.Position);
        Assert.True(ey < slotY, "the face stands above the board on screen");
        Assert.NotNull(eyes.Sprite);

        // The face's disc is drawn: its pixel is far from the dark backdrop around it.
        var (r, g, b) = shot.Pixel(ex, ey);
        Assert.True(r + g + b > 300, $"the face at ({ex},{ey}) looks dark: {(r, g, b)}");
    }
}
