using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The result screen's letter tiles: each letter in its block's colour must read on the tile's white plate.</summary>
public sealed class ResultScreenScreenshotTests(ResultScreenShot shot) : IClassFixture<ResultScreenShot>
{
    private static readonly Color Ink = Color.FromHex("#1B1F3B");

    [SkippableFact]
    public void Every_letter_shows_its_colour_edged_in_ink_on_a_white_plate()
    {
        shot.Require();
        var tiles = shot.Screen.blockParent!;
        Assert.Equal(3, tiles.ChildCount);
        for (var i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i);
            var letter = tile.GameObject.GetComponent<Letter>()!;
            var plate = (RectTransform)tile.Find("Plate")!;
            var colour = letter.letterText!.Color;
            var name = letter.letterText.Value;
            Assert.InRange(shot.Share(plate, Color.White, 12), 0.3, 0.95);
            Assert.True(shot.Share(plate, colour, 40) > 0.02, $"letter {name} does not show its colour");
            // Spearmint or lemon green on white is all but invisible; a dark edge keeps every letter legible.
            Assert.True(shot.Share(plate, Ink, 50) > 0.02, $"letter {name} has no dark edge on the white plate");
        }
    }
}
