/*
 * Builds a captioned pill button through UiParts, adds a count badge, then hands the count text
 * and the background image to a LifelineButtonLook returned beside the button.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>A pill button for a lifeline: its caption and, on a round badge at its corner, the count owned.</summary>
public static class LifelineButtonPrefab
{
    public static (Button Button, LifelineButtonLook Look) Build(string name, Transform parent, Vector2 position, Vector2 size, Color color, TextPair caption, float fontSize = 56f)
    {
        ArgumentNullException.ThrowIfNull(caption);
        var button = UiParts.Button(name, parent, position, size, color, caption, fontSize);
        var badgeSize = size.Y * 0.62f;
        // For a 400 by 100 button the badge is 62 across and placed at (165.9, 54), so it
        // straddles the top edge at y = 50.
        var badge = UiParts.Centered("Count", button.Transform, new Vector2((size.X / 2f) - (badgeSize * 0.55f), (size.Y / 2f) + 4f), new Vector2(badgeSize, badgeSize));
        UiParts.Image(badge, Palette.Navy, UiParts.Pill);
        var rim = UiParts.Stretched("Rim", badge);
        // Taking 8 off the stretched size leaves a 4-unit navy ring round the gold.
        rim.SizeDelta = new Vector2(-8f, -8f);
        UiParts.Image(rim, Palette.Gold, UiParts.Pill);
        var count = UiParts.Text(UiParts.Stretched("Amount", rim), "0", badgeSize * 0.6f, Palette.Ink);
        var look = button.GameObject.AddComponent<LifelineButtonLook>(l =>
        {
            l.countText = count;
            l.background = button.TargetGraphic;
            l.litColor = color;
            l.greyColor = Palette.Spent;
        });
        return (button, look);
    }
}
