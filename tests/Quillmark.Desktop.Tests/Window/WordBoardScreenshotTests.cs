using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The word board as the window draws it mid-game: keys, filled cells and a found word must be legible.</summary>
public sealed class WordBoardScreenshotTests(WordBoardShot shot) : IClassFixture<WordBoardShot>
{
    private static readonly Color Tile = Color.FromHex("#FFF6E0");
    private static readonly Color Ink = Color.FromHex("#1B1F3B");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    [SkippableTheory]
    [InlineData('S')]
    [InlineData('T')]
    public void A_key_in_the_row_shows_a_dark_letter_on_its_tile(char letter)
    {
        shot.Require();
        var key = shot.Board.inputButtons.First(k => k.key == letter.ToString());
        var tile = (RectTransform)key.graphics!;
        Assert.InRange(shot.Share(tile, Tile, 12), 0.3, 0.95);
        Assert.InRange(shot.Share(tile, Ink, 40), 0.04, 0.5);
    }

    [SkippableTheory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Filled_cells_carry_their_letters_and_empty_ones_stay_bare(int cell, bool filled)
    {
        shot.Require();
        var rect = shot.Board.letterDisplays[cell].GameObject.RectTransform!;
        Assert.Equal(filled, shot.Board.letterDisplays[cell].active is not null);
        // A letter in a cell is the key's tile standing on it: cream with dark ink. The panel's tint varies, so
        // an empty cell is told by the missing tile, not by the absence of dark pixels.
        var tile = shot.Share(rect, Tile, 12);
        if (filled)
        {
            Assert.InRange(tile, 0.3, 0.95);
            Assert.InRange(shot.Share(rect, Ink, 40), 0.04, 0.5);

            // As dark as in the key row: the cell's own faint slot must not wash the placed letter out.
            Assert.True(shot.Share(rect, Ink, 16) > 0.04, $"the letter in cell {cell} is washed out");
        }
        else
        {
            Assert.True(tile < 0.01, $"an empty cell shows {tile:P1} of a key tile");
        }
    }

    [SkippableFact]
    public void The_description_stays_inside_the_panels_rounded_corners()
    {
        shot.Require();
        var (px, py, pw, ph) = shot.Board.panelBG!.RectTransform!.WorldBounds();
        var radius = 0.25f * MathF.Min(pw, ph);
        var (x, y, w, h) = shot.Board.textDescription!.GameObject.RectTransform!.WorldBounds();
        var outside = 0;
        for (var sy = (int)y; sy < (int)(y + h); sy++)
        {
            for (var sx = (int)x; sx < (int)(x + w); sx++)
            {
                // Distance past the rounded corner's arc, for points in a corner square.
                var cx = Math.Clamp(sx + 0.5f, px + radius, px + pw - radius);
                var cy = Math.Clamp(sy + 0.5f, py + radius, py + ph - radius);
                var past = MathF.Sqrt(MathF.Pow(sx + 0.5f - cx, 2) + MathF.Pow(sy + 0.5f - cy, 2)) - radius;
                if (past > 1f && SceneShot.Near(shot.Pixel(sx, SceneShot.Height - 1 - sy), Color.White, 60))
                {
                    outside++;
                }
            }
        }

        Assert.True(outside == 0, $"{outside} pixels of the description lie outside the panel's rounded corners");
    }

    [SkippableFact]
    public void The_hint_caption_reads_dark_on_its_gold_pill()
    {
        shot.Require();
        var hint = shot.Board.buttonHint!.RectTransform!;
        Assert.InRange(shot.Share(hint, Gold, 30), 0.3, 0.95);
        Assert.True(shot.Share(hint, Ink, 60) > 0.03, "the caption on the gold hint button is not dark");
        Assert.True(shot.Share(hint, Color.White, 30) < 0.005, "white shows on the gold hint button");
    }

    [SkippableFact]
    public void The_found_word_stands_in_the_first_slot_in_gold()
    {
        shot.Require();
        Assert.Equal(WordBoardDemoScene.FoundWord, shot.Board.attempts[0].Value);
        var gold = shot.Share(shot.Board.attemptsRect[0], Gold, 30);
        Assert.InRange(gold, 0.03, 0.6);
    }
}
