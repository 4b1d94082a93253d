/*
 * Checks one screenshot of the coin scene for a readable counter, a gold icon and coins in
 * mid-flight. Positions come from the fixture's headless copy of the scene, colours from the
 * picture the executable saved, so both must use the same window size. Each test calls Require
 * first, because Pixel needs a picture and there is none after a skipped or failed run.
 */
using Quillmark.Content.Kit;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The drawn picture of a burst held in flight: coins between their source and the counter, the counter readable.</summary>
public sealed class CoinScreenshotTests(CoinShot shot) : IClassFixture<CoinShot>
{
    [SkippableFact]
    public void The_counter_shows_its_amount_in_readable_text()
    {
        shot.Require();
        var (left, top, width, height) = CoinShot.WindowRect(shot.Counter.textField!.RectTransform!);
        var lit = 0;
        var total = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                total++;
                if (CoinShot.Near(shot.Pixel(x, y), HudColors.Text, 40))
                {
                    lit++;
                }
            }
        }

        // Too few text pixels mean a missing or unreadable amount, too many mean a filled box
        // instead of digits.
        Assert.InRange(lit / (double)total, 0.03, 0.6);
    }

    [SkippableFact]
    public void The_counter_icon_is_a_gold_coin()
    {
        shot.Require();
        var (left, top, width, height) = CoinShot.WindowRect(shot.Counter.moneyIcon!.RectTransform!);

        // Halfway between the centre and the rim: clear of the coin's mark.
        var pixel = shot.Pixel(left + (width / 2) - (width / 5), top + (height / 2));
        Assert.True(CoinShot.Near(pixel, HudColors.Gold, 12), $"icon pixel is {pixel}");
    }

    [SkippableFact]
    public void Coins_are_in_flight_between_their_source_and_the_counter()
    {
        shot.Require();
        var counter = CoinShot.WindowRect(shot.Counter.GameObject.RectTransform!);
        // The fraction is measured from the bottom and picture rows from the top, hence the
        // subtraction: 0.25 would give row 960 - 240 = 720.
        var sourceY = CoinShot.Height - (int)(CoinShot.Height * CoinShowcaseDirector.SourceFraction.Y);
        var gold = 0;
        long sumY = 0;
        for (var y = 0; y < CoinShot.Height; y++)
        {
            for (var x = 0; x < CoinShot.Width; x++)
            {
                // The counter is left out because its own icon is gold and would pull the mean row
                // upwards.
                var inCounter = x >= counter.Left && x <= counter.Left + counter.Width && y >= counter.Top && y <= counter.Top + counter.Height;
                if (!inCounter && CoinShot.Near(shot.Pixel(x, y), HudColors.Gold, 20))
                {
                    gold++;
                    sumY += y;
                }
            }
        }

        // Ten coins, overlapping as they converge, still cover well over one coin's area.
        Assert.True(gold > 1500, $"only {gold} gold pixels outside the counter");
        var meanY = sumY / (double)gold;
        // The mean row must lie at least 20 pixels below the counter and 20 above the source, so a
        // burst still sitting at its source fails.
        Assert.InRange(meanY, counter.Top + counter.Height + 20, sourceY - 20);
    }
}
