/*
 * Compares pictures drawn by the executable with headless twins of the same scenes. Each fixture
 * steps its twin and runs the executable for the same number of frames, so the twin tells which
 * zone, sector or clue should look lit and where it lies in the window. The tests read state from
 * the twin and colours from the picture, mostly as the share of an element's rectangle near an
 * expected colour. Each test calls Require first, because Share reads a picture that exists only
 * after a successful run.
 */
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The reward screens, the offer and the number clues as the player sees them.</summary>
public sealed class RewardScreenshotTests(MultiplierShot multiplier, WheelShot wheel, BonusShot bonus, OfferShot offer, CluesShot clues)
    : IClassFixture<MultiplierShot>, IClassFixture<WheelShot>, IClassFixture<BonusShot>, IClassFixture<OfferShot>, IClassFixture<CluesShot>
{
    [SkippableFact]
    public void The_zone_under_the_arrow_is_lit_the_others_dim_and_the_badge_shows_its_multiple()
    {
        multiplier.Require();
        var screen = multiplier.Find<CanvasSuccess>();
        // The twin names the zone under the arrow; the picture must agree, which holds only while
        // both have advanced the same number of frames.
        var under = screen.GetCurrentArea()!;
        foreach (var area in screen.multiplierAreas)
        {
            var rect = area.image!.GameObject.RectTransform!;
            // The lit colour is measured for all zones, but only the one under the arrow is judged
            // by it; the others must show their own disabled colour instead.
            var lit = multiplier.Share(rect, area.activeColor, 24);
            if (area == under)
            {
                Assert.True(lit > 0.4, $"the x{area.multiplier} zone under the arrow is not lit ({lit:P0})");
            }
            else
            {
                Assert.True(multiplier.Share(rect, area.disabledColor, 24) > 0.4, $"the x{area.multiplier} zone away from the arrow is not dim");
            }
        }

        // The badge text is the multiple times 100, so a multiple of 3 must read "300". This
        // checks the twin's text, while the shares below check that the picture has it drawn.
        Assert.Equal((under.multiplier * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.moneyText!.Value);
        Assert.True(multiplier.Share(multiplier.Rect("Amount"), Palette.Gold, 40) > 0.05, "the reward is not drawn");
        Assert.True(multiplier.Share(multiplier.Rect("Arrow"), Palette.White, 30) > 0.3, "the arrow is not drawn");
        multiplier.AssertTextsInside(multiplier.Rect("Panel"));
        Assert.True(multiplier.Share(multiplier.Rect("Claim"), Palette.Green, 30) > 0.3, "the claim button is not drawn");
    }

    [SkippableFact]
    public void The_wheel_lights_the_sector_under_its_pointer()
    {
        wheel.Require();
        var spin = wheel.Find<DailySpin>();
        var part = spin.wheel!.PartAt(spin.wheel.HandleAngle)!;
        // The part's index is reused for the sector lights, so the wheel's parts and the lights'
        // sectors must be listed in the same order.
        var index = spin.wheel.parts.IndexOf(part);
        var sectors = wheel.World.FindFirst<WheelLights>()!.sectors;
        // The bounds leave a gap on purpose: the lit sector needs more than half its rectangle in
        // gold, and the others must stay under a fifth.
        Assert.True(wheel.Share(sectors[index].GameObject.RectTransform!, Palette.Gold, 30) > 0.5, $"the x{part.multiplier} sector under the pointer is not lit");
        for (var i = 0; i < sectors.Count; i++)
        {
            if (i != index)
            {
                // Neighbouring discs share a corner of their rectangles; a lit one fills most of its own.
                Assert.True(wheel.Share(sectors[i].GameObject.RectTransform!, Palette.Gold, 30) < 0.2, $"sector {i} is lit away from the pointer");
            }
        }

        Assert.True(wheel.Share(wheel.Rect("Pointer 3"), Palette.Magenta, 30) > 0.3, "the pointer's tip is not drawn");
        wheel.AssertTextsInside(wheel.Rect("Daily Wheel"));
    }

    [SkippableFact]
    public void The_bonus_pop_up_shows_450_and_900_inside_its_panel_along_the_bottom()
    {
        bonus.Require();
        var popup = bonus.Find<RewardedBottom>();
        // Both amounts are compared as one pair, current money first and the offered sum second,
        // here exactly double.
        Assert.Equal(("450", "900"), (popup.text_current_money!.Value, popup.text_offer_money!.Value));
        var panel = popup.popup!.GetComponent<RectTransform>()!;
        var (_, y, _, h) = panel.WorldBounds();
        // WorldBounds measures y upwards from the window's bottom edge, so at a height of 960 the
        // panel's top must stay below 480 and its lower edge must not drop under 0.
        Assert.True(y >= 0f && y + h < SceneShot.Height / 2f, $"the pop-up stands at {y}..{y + h}, not along the bottom");
        bonus.AssertTextsInside(panel);
        // Amounts are picked by object name, so renaming those texts would leave this loop with
        // nothing to check.
        foreach (var amount in panel.GameObject.GetComponentsInChildren<Text>().Where(t => t.Name == "Amount"))
        {
            Assert.True(bonus.Share(amount.GameObject.RectTransform!, Palette.Gold, 40) > 0.05, $"{amount.Value} is not drawn");
        }

        Assert.True(bonus.Share(bonus.Rect("BonusDouble"), Palette.Green, 30) > 0.3, "the double button is not drawn");
    }

    [SkippableFact]
    public void The_offer_panel_has_slid_up_with_its_broken_heart_and_no_decline_yet()
    {
        offer.Require();
        var panel = offer.Find<OfferPanel>();
        // The last argument is a number of decimals, so the position is rounded to a whole unit
        // and a remainder such as 0.3 still counts as arrived.
        Assert.Equal(0f, panel.panel!.AnchoredPosition.Y, 0);
        // After the fixture's 70 frames, a little over a second at 60 steps per second, the
        // decline button must still be inactive.
        Assert.False(panel.noThankButton!.GameObject.ActiveSelf);
        var heart = offer.Find<Heart>();
        Assert.True(heart.IsBroken);
        Assert.True(offer.Share(heart.GameObject.RectTransform!, Palette.Magenta, 40) > 0.15, "the heart is not drawn");
        Assert.True(offer.Share(heart.cross!.GameObject.RectTransform!, Palette.White, 30) > 0.1, "the broken heart has no cross");
        Assert.True(offer.Share(offer.Rect("UseLifeline"), Palette.Green, 30) > 0.3, "the lifeline button is not drawn");
        offer.AssertTextsInside(panel.panel);
    }

    [SkippableFact]
    public void Each_clue_shows_its_state_colour_and_the_arrow_its_guess_earned()
    {
        clues.Require();
        // Sorting by the left edge makes index 0 the leftmost clue, whatever order the search
        // returns; the colours and arrow checks below rely on that.
        var cells = clues.World.FindAll<Output>().OrderBy(o => o.GameObject.RectTransform!.WorldBounds().X).ToList();
        // The first three colours come from the cells themselves, one state each, and the fourth
        // cell must be plain white. A fifth cell would run past the end of this array.
        var colours = new[] { cells[0].redColor, cells[1].yellowColor, cells[2].greenColor, Color.White };
        for (var i = 0; i < cells.Count; i++)
        {
            Assert.True(clues.Share(cells[i].GameObject.RectTransform!, colours[i], 30) > 0.4, $"clue {i} is not in its colour");
        }

        // Arrow 0 marks a guess that was too low and arrow 1 one that was too high; the first two
        // clues must each show one and hide the other.
        Assert.True(cells[0].arrows[0].ActiveSelf && !cells[0].arrows[1].ActiveSelf);
        Assert.True(cells[1].arrows[1].ActiveSelf && !cells[1].arrows[0].ActiveSelf);
        Assert.True(clues.Share(cells[0].arrows[0].RectTransform!, Palette.Green, 30) > 0.3, "the low guess's arrow is not drawn");
        Assert.True(clues.Share(cells[1].arrows[1].RectTransform!, Palette.Magenta, 30) > 0.3, "the high guess's arrow is not drawn");
        clues.AssertTextsInside(clues.Rect("Panel"));
    }
}
