using System.Numerics;
using Quillmark.Content.Puzzle.Pencils;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>A pencil level in the real window: every pencil in its colour where the camera sees it, labelled legibly, and lifted by a click.</summary>
public sealed class PencilLevelScreenshotTests(PencilLevelShot shot) : IClassFixture<PencilLevelShot>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-pencil-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_pencil_shows_its_colour_on_its_body_and_a_light_label_over_it()
    {
        shot.Require();
        var pencils = shot.World.FindAll<Pencil>();
        Assert.Equal(9, pencils.Count);
        foreach (var pencil in pencils)
        {
            // Beside the name, on the face towards the camera.
            var (x, y) = shot.Project(pencil.Transform.TransformPoint(new Vector3(0.075f, 0.6f, -0.16f)));
            var colour = pencil.material!.Color;
            Assert.True(SceneShot.Distance(shot.Pixel(x, y), colour) < 70, $"{pencil.Name} at ({x},{y}) shows {shot.Pixel(x, y)}, expected near {colour}");

            // The name: light letters over the body, tall enough to read on a phone-sized window.
            var name = pencil.text2!;
            Assert.Equal(pencil.Name["Pencil ".Length..].ToUpperInvariant(), name.Text);
            var (nx, ny) = shot.Project(name.Transform.Position);
            Assert.True(LightPixelsAround(nx, ny, 6) >= 4, $"{pencil.Name}'s name shows no light letters around ({nx},{ny})");

            // The name runs up the body, so its letters' height lies across the pencil.
            var (lx, _) = shot.Project(name.Transform.Position + new Vector3(name.FontSize, 0f, 0f));
            Assert.True(Math.Abs(lx - nx) >= 8, $"{pencil.Name}'s letters are {Math.Abs(lx - nx)} px tall, too small to read");
        }
    }

    [SkippableFact]
    public void A_click_on_a_holder_lifts_its_pencil_above_it()
    {
        shot.Require();
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var holder = shot.World.FindAll<Holder>().First(h => h.pencil is not null);
        var colour = holder.pencil!.material!.Color;
        var (lx, ly) = shot.Project(holder.GetEntryPoint() + new Vector3(0.075f, 0.6f, -0.16f));
        Assert.False(SceneShot.Near(shot.Pixel(lx, ly), colour, 40), "the pencil's colour already shows where it will hover");

        using var game = ClickedGame.Start(shot.DisplayName!, xdotool, PencilLevelShot.Level, SceneShot.Width, SceneShot.Height, Path.Combine(_dir, "data"));
        var (x, y) = shot.Project(holder.Transform.TransformPoint(new Vector3(0f, HolderPrefab.CupHeight / 2f, 0f)));
        game.Click(x, y);

        // The pencil rises over some frames: pictures are taken until it hovers there, or time runs out.
        var seen = default((byte R, byte G, byte B));
        game.SavePictureWhen(image =>
        {
            var i = ((ly * image.Width) + lx) * 4;
            seen = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
            return SceneShot.Near(seen, colour, 70);
        });
        Assert.True(SceneShot.Near(seen, colour, 70), $"after the click ({x},{y}) the pencil does not hover at ({lx},{ly}): {seen}, expected near {colour}");
    }

    private int LightPixelsAround(int cx, int cy, int radius)
    {
        var light = 0;
        for (var y = cy - radius; y <= cy + radius; y++)
        {
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                light += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        return light;
    }
}
