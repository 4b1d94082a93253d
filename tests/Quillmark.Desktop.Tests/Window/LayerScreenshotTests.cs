using StbImageSharp;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The cached layer of still objects changes nothing the player sees: each scene, long enough for the
/// layer to hold the set, looks as it does drawn whole every frame (QUILLMARK_LAYER=off). Nor does
/// drawing only what changed on a window that keeps its picture (QUILLMARK_DAMAGE=off draws it all),
/// to the pixel: a tile left undrawn would show last frame, one drawn twice would blend over itself.
/// </summary>
public sealed class LayerScreenshotTests : IDisposable
{
    // Long enough for the camera to settle and the layer to take in the set, the crowd's sway going on.
    private const int Frames = 90;

    // Both runs share a seed, as the big screen's face blinks when the random source says so.
    // Compared in cells of 8 x 8 pixels: the floor's stacked rings may settle a depth tie along a rim
    // one way or the other, a line a pixel or two thick that a cell's mean hardly sees, where a
    // missing or misplaced block changes dozens of cells.
    private const int Cell = 8;
    private const int CellDifference = 40;
    private const int MostCellsThatMayDiffer = 12;

    private readonly VirtualDisplay _display = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-layer-").FullName;

    [SkippableTheory]
    [InlineData("Level01")]
    [InlineData("stage")]
    [InlineData("blocks-demo")]
    [InlineData("store-clothes")]
    public void A_scene_drawn_through_the_layer_looks_as_it_does_drawn_whole(string scene)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var cached = Take(scene, "QUILLMARK_LAYER", "on", Frames);
        var whole = Take(scene, "QUILLMARK_LAYER", "off", Frames);
        var differing = new List<string>();
        for (var cy = 0; cy + Cell <= cached.Height; cy += Cell)
        {
            for (var cx = 0; cx + Cell <= cached.Width; cx += Cell)
            {
                var d = 0;
                for (var channel = 0; channel < 3; channel++)
                {
                    d += Math.Abs(CellMean(cached, cx, cy, channel) - CellMean(whole, cx, cy, channel));
                }

                if (d > CellDifference)
                {
                    differing.Add($"({cx}, {cy})");
                }
            }
        }

        Assert.True(differing.Count <= MostCellsThatMayDiffer, $"{scene}: {differing.Count} cells differ between the layered and the whole picture, at {string.Join(" ", differing.Take(20))}");
    }

    // Scenes where things move, come and go across frames: the crowd, the lamps, a panel flashing
    // on a wrong word, the dimmer and panel of a stuck board, the tutorial's hand; and where something
    // leaves the tiles it stood on, which only drawing again where it was last frame clears away
    // (letters flying to the board, the result's stars, the wheel's pointer, confetti).
    [SkippableTheory]
    [InlineData("words-won-demo", 120)]
    [InlineData("Level01", 90)]
    [InlineData("words-demo", 90)]
    [InlineData("result-demo", 150)]
    [InlineData("wheel-demo", 150)]
    [InlineData("words-wrong-demo", 150)]
    [InlineData("stuck-demo", 120)]
    [InlineData("store-cash", 120)]
    [InlineData("Tutorial", 150)]
    public void A_scene_drawn_only_where_it_changed_looks_as_it_does_drawn_whole(string scene, int frames) => DrawnOnlyWhereItChanged(scene, frames);

    // Played by itself through real taps: the tutorial's hand, blocks lifted and dropped, the word
    // board, coins paid, the next level's stage coming in.
    [SkippableFact]
    public void A_game_played_for_a_while_drawn_only_where_it_changed_looks_as_it_does_drawn_whole() => DrawnOnlyWhereItChanged("Tutorial", 1200, "--autoplay");

    private void DrawnOnlyWhereItChanged(string scene, int frames, params string[] extra)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var partial = Take(scene, "QUILLMARK_DAMAGE", "on", frames, extra);
        var whole = Take(scene, "QUILLMARK_DAMAGE", "off", frames, extra);
        var differing = 0;
        var first = -1;
        for (var i = 0; i < partial.Data.Length; i += 4)
        {
            if (partial.Data[i] != whole.Data[i] || partial.Data[i + 1] != whole.Data[i + 1] || partial.Data[i + 2] != whole.Data[i + 2])
            {
                differing++;
                first = first < 0 ? i / 4 : first;
            }
        }

        Assert.True(differing == 0, $"{scene}: {differing} pixels differ from the picture drawn whole, the first at ({first % Math.Max(1, partial.Width)}, {first / Math.Max(1, partial.Width)})");
    }

    private static int CellMean(ImageResult picture, int x, int y, int channel)
    {
        var sum = 0;
        for (var j = 0; j < Cell; j++)
        {
            for (var i = 0; i < Cell; i++)
            {
                sum += picture.Data[((((y + j) * picture.Width) + x + i) * 4) + channel];
            }
        }

        return sum / (Cell * Cell);
    }

    private ImageResult Take(string scene, string variable, string value, int frames, params string[] extra)
    {
        var dir = Path.Combine(_dir, scene + "-" + variable + "-" + value + "-" + frames);
        Directory.CreateDirectory(dir);
        var (picture, failure) = ScreenshotRun.Take(_display, scene, frames, SceneShot.Width, SceneShot.Height, dir, ["--seed", "1", .. extra], environment: new Dictionary<string, string> { [variable] = value });
        Assert.True(picture is not null, failure);
        return picture;
    }

    public void Dispose()
    {
        _display.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
