/*
 * Checks the upgrade bar twice over: the texts and bounds come from the shot's engine world, the
 * colours from the picture at those bounds. One fixture shows the bar in English and the other in
 * Turkish, and the last test compares the two. The helpers at the end find a card's text by name,
 * sample a card's background and measure how far bright lettering reaches.
 */
using Quillmark.Content.Economy;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The upgrade bar in the real window: colours by what the money buys, texts inside their cards, and the Turkish interface.</summary>
public sealed class UpgradeBarScreenshotTests(UpgradeBarShot shot, TurkishUpgradeBarShot turkish) : IClassFixture<UpgradeBarShot>, IClassFixture<TurkishUpgradeBarShot>
{
    [SkippableFact]
    public void The_affordable_card_is_lit_and_the_one_the_money_does_not_reach_is_grey()
    {
        shot.Require();
        // The prices are pinned first, so a changed price fails here and not as a puzzling colour
        // mismatch below.
        Assert.Equal("200", Text(shot.Card("UpgradeHintPrice"), "Amount").Value);
        Assert.Equal("250", Text(shot.Card("UpgradeWordPrize"), "Amount").Value);
        Assert.True(SceneShot.Distance(CardPixel(shot, "UpgradeHintPrice"), UpgradeBarPrefab.Active) < 40, $"the affordable card shows {CardPixel(shot, "UpgradeHintPrice")}");
        Assert.True(SceneShot.Distance(CardPixel(shot, "UpgradeWordPrize"), UpgradeBarPrefab.Inactive) < 40, $"the greyed card shows {CardPixel(shot, "UpgradeWordPrize")}");
        Assert.True(SceneShot.Distance(CardPixel(shot, "UpgradeExtraGuess"), Color.FromHex("#141B3C")) < 40, $"the locked card shows {CardPixel(shot, "UpgradeExtraGuess")}");
    }

    [SkippableFact]
    public void Every_text_of_a_card_is_drawn_inside_it()
    {
        shot.Require();
        foreach (var card in shot.World.FindAll<UpgradeButton>())
        {
            var (cx, cy, cw, ch) = card.GameObject.RectTransform!.WorldBounds();
            foreach (var text in card.GameObject.GetComponentsInChildren<Text>())
            {
                var (tx, ty, tw, th) = text.RectTransform!.WorldBounds();
                var onCard = tx >= cx && ty >= cy && tx + tw <= cx + cw && ty + th <= cy + ch;
                // A text may stand outside its card only when it sits under a ButtonActivate that
                // is not active.
                Assert.True(onCard || text.GetComponentInParent<ButtonActivate>() is { isActive: false }, $"{text.Name} of {card.Name} stands outside its card");
            }

            // The price is drawn, in gold, where its text stands.
            if (card.upgrade!.key != "UpgradeExtraGuess")
            {
                // The share is taken within the text's own bounds, where thin digits cover little,
                // so a little over 4 percent of gold is enough.
                Assert.True(shot.Share(Text(card, "Amount").RectTransform!, Color.FromHex("#F5C542"), 60) > 0.04, $"no price is drawn on {card.Name}");
            }
        }
    }

    [SkippableFact]
    public void Under_language_tr_the_interface_is_turkish_with_a_dotted_capital_i()
    {
        shot.Require();
        turkish.Require();
        Assert.Equal("UCUZ İPUCU", Text(turkish.Card("UpgradeHintPrice"), "Name").Value);
        Assert.Equal("Seviye 1", Text(turkish.Card("UpgradeHintPrice"), "Level").Value);
        Assert.Contains(turkish.World.FindAll<Text>(), t => t.Value == "SEVİYE 1");
        Assert.Contains(turkish.World.FindAll<Text>(), t => t.Value == "KİLİTLİ");

        // "SEVİYE 1" runs further right than "LEVEL 1" in the level caption of the picture.
        var caption = turkish.World.FindAll<LevelText>().Single().textField!.RectTransform!;
        // The Turkish caption's rectangle is used for both pictures, so the two right ends are
        // measured over the same area. The margin of 8 pixels keeps a slight drawing difference
        // from passing as the longer word.
        Assert.True(RightmostBright(turkish, caption) > RightmostBright(shot, caption) + 8, $"the caption ends at {RightmostBright(turkish, caption)} in Turkish and {RightmostBright(shot, caption)} in English");
    }

    /// <summary>
    /// Single throws when the card has no text of that name or more than one, so the names must
    /// stay unique within a card.
    /// </summary>
    private static Text Text(UpgradeButton card, string name) =>
        card.GameObject.GetComponentsInChildren<Text>().Single(t => t.Name == name);

    // Just inside the card's top edge, clear of its texts.
    private static (byte R, byte G, byte B) CardPixel(SceneShot shot, string key)
    {
        // The cast means that only shots derived from UpgradeBarShotBase may be passed, although
        // the parameter accepts any SceneShot.
        var (x, y, w, h) = ((UpgradeBarShotBase)shot).Card(key).GameObject.RectTransform!.WorldBounds();
        // The card's top edge is y + h from the bottom, so it is flipped into a row and then moved
        // down by 6 percent of the height. In a 960-high picture, y 100 and h 100 give row 760 + 6
        // = 766.
        return shot.Pixel((int)(x + (w * 0.5f)), (int)(shot.PictureHeight - (y + h) + (h * 0.06f)));
    }

    private static int RightmostBright(SceneShot shot, RectTransform rt)
    {
        var (x, y, w, h) = rt.WorldBounds();
        // Stays -1 when no pixel in the rectangle has all three channels above 220.
        var right = -1;
        // Rows run from the flipped top edge to the flipped bottom edge. Only the right side is
        // clipped to the picture, so the rectangle must not reach past the other three.
        for (var row = (int)(shot.PictureHeight - (y + h)); row < (int)(shot.PictureHeight - y); row++)
        {
            for (var col = (int)x; col < Math.Min(shot.PictureWidth, (int)(x + w)); col++)
            {
                var (r, g, b) = shot.Pixel(col, row);
                if (r > 220 && g > 220 && b > 220)
                {
                    right = Math.Max(right, col);
                }
            }
        }

        return right;
    }
}
