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

    [SkippableFact]
    public void A_click_on_a_block_taps_it_and_F12_saves_the_picture_into_the_data_folder()
    {
        twin.Require();
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no clicks can be sent to the window");

        var data = Path.Combine(_dir, "data");
        using (var game = ClickedGame.Start(twin.DisplayName!, xdotool, SceneCatalog.Showcase, ShowcaseShot.Width, ShowcaseShot.Height, data))
        {
            var (x, y) = twin.Project(twin.Find(Target).Transform.Position);
            game.Click(x, y);

            // The block hops first: the rim is looked for at its resting place until the hop is over.
            var (x1, _) = twin.Project(twin.Find(Target).Transform.Position + new Vector3(1.2f, 0f, 0f));
            var longest = 0;
            game.SavePictureWhen(image => (longest = LongestRim(image, x, x1, y)) >= 2);
            Assert.True(longest >= 2, $"after the click {Target} shows no outline rim right of ({x}, {y})");
        }

        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window placement was not saved on quitting");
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
