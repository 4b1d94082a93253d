/*
 * Builds the bonus pop-up as a tree of rectangles, images and texts, then hands the pieces to the
 * components that run it. StaminaPanel receives the bar and its icons, RewardedOffer describes the
 * multiplier, and RewardedBottom receives the amounts, the images and the StaminaPanel itself. The
 * order matters, because each component's setup uses objects made before it. The three buttons are
 * wired last, to methods of the RewardedBottom that Build returns to its caller.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Ui;

/// <summary>
/// The bonus pop-up along the bottom: the amount drawn, its double beside the "x2" badge, a bar that
/// pulses while the double is on offer, the take and double buttons and a close button.
/// </summary>
public static class BonusPopup
{
    /// <summary>
    /// Sits above the level-end panel and the reward-multiplier screen (30 each) and below the
    /// pause menu (150) and the focus ring (1000).
    /// </summary>
    public const int DrawOrder = 45;
    public const string CloseButton = "BonusClose";

    private static readonly Vector2 Size = new(1040f, 620f);

    /// <summary>
    /// Without a parent the pop-up goes into the current world, which must then exist. The root
    /// stays active when Build returns: the pop-up is out of sight by its position, not by being
    /// switched off.
    /// </summary>
    public static RewardedBottom Build(Transform? parent = null)
    {
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("Bonus Popup", parent, DrawOrder);

        // The pop-up's rest, just above the bottom edge: its local y 0 is shown, far below is away.
        var dock = UiParts.Rect("Dock", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, (Size.Y / 2f) + 40f), Vector2.Zero);
        // The dock lies 620 / 2 + 40 = 350 units above the bottom edge, so the pop-up centred on
        // it leaves a 40-unit gap below when its local y is 0.
        var popup = UiParts.Centered("Popup", dock, Vector2.Zero, Size);
        // Starts at RewardedBottom's own hidden height, so the builder and the component that owns
        // the movement agree on where "away" is.
        popup.LocalPosition = new Vector3(0f, RewardedBottom.HiddenY, 0f);
        var bg = UiParts.Image(popup, Palette.Border, UiParts.Rounded, raycast: true);
        var inner = UiParts.Stretched("Inner", popup);
        // On a stretched rectangle a negative size delta shrinks it against its parent: 12 less
        // each way leaves a 6-unit border of the background showing on each side.
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.DeepBlue, UiParts.Rounded);
        var title = Captions.Translate(UiParts.Text(UiParts.Centered("Title", popup, new Vector2(0f, 225f), new Vector2(700f, 100f)), string.Empty, 80f, Palette.Gold), RewardTexts.LuckyBonus);

        var barRt = UiParts.Centered("Bar", popup, new Vector2(0f, 150f), new Vector2(900f, 24f));
        var bar = UiParts.Image(barRt, Palette.Gold, UiParts.Pill);
        var adIcon = UiParts.Centered("Boost Icon", popup, new Vector2(440f, 150f), new Vector2(70f, 70f));
        UiParts.Image(adIcon, Palette.Magenta, Sprite.Of(BasicSprites.Star));
        // Scaled to nothing, the star is invisible at first, while the coin at the bar's other end
        // starts at 0.825 of its size. StaminaPanel holds both objects.
        adIcon.LocalScale = Vector3.Zero;
        var iconBg = UiParts.Centered("Icon Background", popup, new Vector2(-440f, 150f), new Vector2(70f, 70f));
        UiParts.Image(iconBg, Palette.Gold, new Sprite("Coin", KitSprites.Coin) { Accent = Palette.Cream });
        iconBg.LocalScale = new Vector3(0.825f, 0.825f, 1f);
        var stamina = popup.GameObject.AddComponent<StaminaPanel>(s =>
        {
            s.staminaBar = bar;
            s.staminaCurrentColor = Palette.Gold;
            s.staminaAdColors = [Palette.Gold, Palette.Magenta];
            s.staminaAdIcon = adIcon.GameObject;
            s.staminaIconBG = iconBg.GameObject;
        });

        var current = UiParts.Centered("Current", popup, new Vector2(-250f, 30f), new Vector2(400f, 150f));
        var currentImage = UiParts.Image(current, Palette.NavyPanel, UiParts.Pill);
        UiParts.Image(UiParts.Centered("Coin", current, new Vector2(-130f, 0f), new Vector2(100f, 100f)), Palette.Gold, new Sprite("Coin", KitSprites.Coin) { Accent = Palette.Cream });
        var currentText = UiParts.Text(UiParts.Centered("Amount", current, new Vector2(50f, 0f), new Vector2(240f, 120f)), "0", 88f, Palette.Gold);

        var offer = UiParts.Centered("Offer", popup, new Vector2(250f, 30f), new Vector2(400f, 150f));
        var offerImage = UiParts.Image(offer, Palette.NavyPanel, UiParts.Pill);
        var badge = UiParts.Centered("Multiplier", offer, new Vector2(-130f, 0f), new Vector2(110f, 110f));
        var badgeImage = UiParts.Image(badge, Palette.Magenta, Sprite.Of(BasicSprites.Circle));
        var multiplier = UiParts.Text(UiParts.Stretched("Label", badge), "x2", 56f, Palette.White);
        var offerText = UiParts.Text(UiParts.Centered("Amount", offer, new Vector2(50f, 0f), new Vector2(240f, 120f)), "0", 88f, Palette.Gold);

        var take = UiParts.Button("BonusTake", popup, new Vector2(-250f, -170f), new Vector2(400f, 140f), Palette.Grey, RewardTexts.TakeIt, 68f);
        var twice = UiParts.Button("BonusDouble", popup, new Vector2(250f, -170f), new Vector2(400f, 140f), Palette.Green, RewardTexts.Double, 68f);
        var close = UiParts.Button(CloseButton, popup, new Vector2(450f, 240f), new Vector2(90f, 90f), Palette.Magenta, "X", 56f);

        // The offer's description: what the double button multiplies by.
        var description = root.AddComponent<RewardedOffer>(o =>
        {
            o.offer_icon = new Sprite("Coin", KitSprites.Coin) { Accent = Palette.Cream };
            o.offer_name = RewardTexts.LuckyBonus.English;
            // The same number feeds RewardedBottom below. The badge's "x2" label and the DOUBLE
            // caption are written out separately, so a different multiplier means changing those
            // as well.
            o.offer_multiplier = 2;
            o.haveMultiplier = true;
        });
        var bottom = root.AddComponent<RewardedBottom>(b =>
        {
            // Read from the offer rather than repeated, which is why the RewardedOffer has to be
            // added first.
            b.money_multiplier = description.offer_multiplier;
            b.popup = popup;
            b.image_bg = bg;
            b.image_current = currentImage;
            b.image_offer = offerImage;
            b.image_arrow = badgeImage;
            b.text_current_money = currentText;
            b.text_offer_money = offerText;
            b.text_title = title;
            b.text_multiplier = multiplier;
            b.boost = stamina;
        });
        // Take goes to GetCurrentMoney, double to OnSuccess and the close button to ClosePanel, so
        // all three outcomes are decided in RewardedBottom.
        take.OnClick.AddListener(bottom.GetCurrentMoney);
        twice.OnClick.AddListener(bottom.OnSuccess);
        close.OnClick.AddListener(bottom.ClosePanel);
        // Only the double button gets keys here: Enter, or Space as the alternate.
        KeyCapPrefab.Add(twice, Key.Enter, alternate: Key.Space);
        return bottom;
    }
}
