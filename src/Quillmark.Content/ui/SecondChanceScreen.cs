/*
 * Builds the second-chance offer and wires it up without opening it. Build goes from the outside
 * in: root, canvas, panel, heart and badge, then the buttons. Two components on the root tie the
 * parts together: OfferPanel gets the canvas, panel and give-up button, and SecondChance gets the
 * board, that OfferPanel and the Heart. Each is added after the objects it refers to, and the
 * canvas is left inactive at the end.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Ui;

/// <summary>
/// The word board's second chance: an offer panel with a heart that breaks as it slides up, a shaking
/// lifeline badge, the button that spends a lifeline and the give-up button that shows after 4 s.
/// </summary>
public static class SecondChanceScreen
{
    /// <summary>
    /// Higher than the undo button's 34 and the stuck panel's 36, so the offer sorts after both.
    /// </summary>
    public const int DrawOrder = 40;

    public static SecondChance Build(AttemptDisplay? board, Transform? parent = null)
    {
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = new GameObject("Second Chance", parent);
        var canvasObject = UiParts.Canvas("Offer", root.Transform, DrawOrder);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        // Stretched over the canvas and taking raycasts, so taps beside the panel do not reach the
        // board.
        UiParts.Image(UiParts.Stretched("Dim", canvasObject.Transform), Palette.Shadow, raycast: true);

        var panel = UiParts.Centered("Panel", canvasObject.Transform, new Vector2(0f, OfferPanel.HiddenY), new Vector2(960f, 1100f));
        UiParts.Image(panel, Palette.Border, UiParts.Rounded);
        var inner = UiParts.Stretched("Inner", panel);
        // On a stretched rect a negative size delta shrinks it: 960 by 1100 becomes 948 by 1088,
        // which leaves a 6-unit rim of the border colour.
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Plum, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 430f), new Vector2(880f, 130f)), string.Empty, 96f, Palette.Gold), RewardTexts.SecondChance);
        Captions.Translate(UiParts.Text(UiParts.Centered("Subtitle", panel, new Vector2(0f, 310f), new Vector2(880f, 80f)), string.Empty, 48f, Palette.White), RewardTexts.LastCross);

        var heartRt = UiParts.Centered("Heart", panel, new Vector2(0f, 60f), new Vector2(300f, 300f));
        var whole = new Sprite("Heart", KitSprites.Heart);
        var broken = new Sprite("BrokenHeart", KitSprites.BrokenHeart);
        var heartImage = UiParts.Image(heartRt, Palette.Magenta, whole);
        var crossRt = UiParts.Centered("Cross", heartRt, Vector2.Zero, new Vector2(200f, 200f));
        var cross = UiParts.Image(crossRt, Palette.White, Sprite.Of(KitSprites.Cross));
        crossRt.LocalScale = Vector3.Zero;
        crossRt.GameObject.SetActive(false);
        heartRt.GameObject.AddComponent<AudioSource>(a => a.Clip = ShowSounds.Break);
        var heart = heartRt.GameObject.AddComponent<Heart>(h =>
        {
            h.heartImage = heartImage;
            h.cross = cross;
            h.heart = whole;
            h.heartBroken = broken;
        });

        // The lifeline's badge beside the heart wobbles now and then to draw the eye to the offer.
        var holder = UiParts.Centered("Badge Holder", panel, new Vector2(260f, 170f), new Vector2(150f, 150f));
        // Zero is relative to the holder, so the badge can be moved or turned without losing its
        // place beside the heart.
        var badge = UiParts.Centered("Badge", holder, Vector2.Zero, new Vector2(150f, 150f));
        UiParts.Image(badge, Palette.Gold, new Sprite("Lifeline", KitSprites.Lifeline) { Accent = Palette.Ink });
        badge.GameObject.AddComponent<OfferAnimations>();

        var accept = UiParts.Button("UseLifeline", panel, new Vector2(0f, -220f), new Vector2(620f, 160f), Palette.Green, RewardTexts.UseLifeline, 72f);
        var decline = UiParts.Button("GiveUp", panel, new Vector2(0f, -410f), new Vector2(440f, 110f), Palette.Grey, RewardTexts.GiveUp, 56f);
        decline.GameObject.SetActive(false);

        var offer = root.AddComponent<OfferPanel>(o =>
        {
            o.offerCanvas = canvas;
            o.panel = panel;
            o.noThankButton = decline;
        });
        decline.OnClick.AddListener(offer.ClosePanel);
        var chance = root.AddComponent<SecondChance>(c =>
        {
            c.board = board;
            c.offerPanel = offer;
            c.heart = heart;
        });
        accept.OnClick.AddListener(chance.Accept);
        KeyCapPrefab.Add(accept, Key.Enter, alternate: Key.Space);
        // The link runs both ways so that the board can reach its offer; with no board the screen
        // is still built, and the caller has the returned component.
        if (board is not null)
        {
            board.secondChance = chance;
        }

        // Only the canvas is switched off: OfferPanel and SecondChance sit on the root, which
        // stays active.
        canvasObject.SetActive(false);
        return chance;
    }
}
