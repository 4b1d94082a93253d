/*
 * Builds a translucent navy pill with a coin at its left end, and returns the text beside it,
 * still holding the template.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>A dark pill with a coin and a price text; the text is the template "*price*", filled by its button.</summary>
public static class PriceTag
{
    public const string Template = "*price*";

    private static readonly Sprite Coin = Sprite.Of(KitSprites.Coin) with { Accent = HudColors.GoldRim };

    public static Text Build(Transform parent, Vector2 position, Vector2 size, float fontSize = 44f)
    {
        var tag = UiParts.Centered("Price", parent, position, size);
        UiParts.Image(tag, Palette.Navy.WithAlpha(0.85f), UiParts.Pill);
        var coinSize = size.Y * 0.78f;
        // On a 200 by 60 tag the coin sits at x = -70, the middle of the round end.
        var coin = UiParts.Centered("Coin", tag, new Vector2((-size.X / 2f) + (size.Y / 2f), 0f), new Vector2(coinSize, coinSize));
        UiParts.Image(coin, HudColors.Gold, Coin);
        // The same tag gives a text 104 wide, from x = -22 to 82; a width under 1.6 heights would
        // leave it none.
        var text = UiParts.Centered("Amount", tag, new Vector2(size.Y / 2f, 0f), new Vector2(size.X - (size.Y * 1.6f), size.Y * 0.86f));
        return UiParts.Text(text, Template, fontSize, Palette.Gold);
    }
}
