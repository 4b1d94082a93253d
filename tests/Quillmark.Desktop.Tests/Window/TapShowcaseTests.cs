using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// Plays the showcase in a real window, clicks a block with xdotool and checks, in the picture F12
/// saves, that the tap reached the block (tapping a showcase block turns its outline on).
/// </summary>
public sealed class TapShowcaseTests(ShowcaseShot twin) : IClassFixture<ShowcaseShot>, IDisposable
{
    private const string Target = "Block Z";
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-tap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Within one frame is a press and release 0 ms apart, as a touchpad tap is.</summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_block_taps_it_and_F12_saves_the_picture_into_the_data_folder(bool withinOneFrame)
    {
        twin.Require();
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        using (var game = ClickedGame.Start(twin.DisplayName!, xdotool, SceneCatalog.Showcase, ShowcaseShot.Width, ShowcaseShot.Height, data))
        {
            var (x, y) = twin.Project(twin.Find(Target).Transform.Position);
            game.Click(x, y, withinOneFrame);

            // The block hops first: the rim is looked for at its resting place until the hop is over.
            var (x1, _) = twin.Project(twin.Find(Target).Transform.Position + new Vector3(1.2f, 0f, 0f));
            var longest = 0;
            game.SavePictureWhen(image => (longest = LongestRim(image, x, x1, y)) >= 2);
            Assert.True(longest >= 2, $"after the click {Target} shows no outline rim right of ({x}, {y})");
        }

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window placement was not saved on quitting");
    }

    [SkippableFact]
    public void A_held_button_is_drawn_smaller_and_darker_until_it_is_released()
    {
        twin.Require();
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        using var game = ClickedGame.Start(twin.DisplayName!, xdotool, SceneCatalog.Showcase, ShowcaseShot.Width, ShowcaseShot.Height, data);
        var (bx, by, bw, bh) = twin.Find(ShowcaseScene.ButtonName).RectTransform!.WorldBounds();
        var middle = (int)(ShowcaseShot.Height - (by + (bh * 0.5f)));
        var face = ((int)(bx + (bw * 0.08f)), middle);
        var rim = ((int)(bx + 3), middle);
        game.MoveTo((int)(bx + (bw * 0.5f)), middle);
        // F12 pressed in the frame the button changes would picture the frame drawn just before it.
        game.Press();
        Thread.Sleep(300);
        var held = game.SavePicture();
        game.Release();
        Thread.Sleep(300);
        var free = game.SavePicture();

        var green = new Engine.Color(0.2f, 0.78f, 0.36f);
        var freeFace = PixelAt(free, face);
        var heldFace = PixelAt(held, face);
        Assert.True(ShowcaseShot.Near(freeFace, green, 40), $"the released button's face is {freeFace}, not its green");
        Assert.True(heldFace.G < freeFace.G - 25 && heldFace.G > green.G * 255f * 0.5f, $"the held button's face {heldFace} is not a darker green than {freeFace}");
        Assert.True(ShowcaseShot.Near(PixelAt(free, rim), green, 60), "the released button does not reach its rim");
        Assert.False(ShowcaseShot.Near(PixelAt(held, rim), green, 60), "the held button still reaches its full width");
    }

    private static (byte R, byte G, byte B) PixelAt(StbImageSharp.ImageResult image, (int X, int Y) at)
    {
        var i = ((at.Y * image.Width) + at.X) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int LongestRim(ImageResult image, int x, int x1, int y)
    {
        var longest = 0;
        var run = 0;
        for (var px = x; px <= Math.Min(x1, image.Width - 1); px++)
        {
            var i = ((y * image.Width) + px) * 4;
            run = ShowcaseShot.Near((image.Data[i], image.Data[i + 1], image.Data[i + 2]), ShowcaseScene.OutlineColor, 30) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
