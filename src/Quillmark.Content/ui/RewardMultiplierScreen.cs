/*
 * Builds the screen where a sweeping arrow picks the multiplier for a reward. The zones are laid
 * out from CanvasSuccess.SweepEnd, so the picture and the ranges given to the logic come from the
 * same numbers. CanvasSuccess receives the zones, the arrow, the money badge and both buttons, and
 * its methods answer the clicks. CanvasObject lists the event names that open the screen, and the
 * root is left inactive until then.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Ui;

/// <summary>
/// The reward-multiplier screen: a badge with the reward, a bar of five zones brightest in the middle, the
/// sweeping arrow, the claim button and the decline button that grows in after a second.
/// </summary>
public static class RewardMultiplierScreen
{
    public const string EntryName = "RewardMultiplier";
    public const int DrawOrder = 30;

    /// <summary>Where the arrow starts on the bar's axis; the sweep turns at <see cref="CanvasSuccess.SweepEnd"/>.</summary>
    public const float ArrowStart = -CanvasSuccess.SweepEnd;

    /// <summary>The zones left to right; together they cover the arrow's whole sweep.</summary>
    public static readonly IReadOnlyList<int> Multipliers = [2, 3, 5, 3, 2];

    /// <summary>
    /// A fifth of the full sweep, one share for each entry of Multipliers. Writing S for SweepEnd,
    /// a zone is 0.4 S wide and the five start at -S, -0.6 S, -0.2 S, 0.2 S and 0.6 S. A different
    /// number of zones needs a different divisor.
    /// </summary>
    private const float ZoneWidth = 2f * CanvasSuccess.SweepEnd / 5f;

    /// <summary>
    /// Colours of the zones when active, read with the same index as Multipliers, so both lists
    /// must keep the same length and order.
    /// </summary>
    private static readonly Color[] Lit = [Color.FromHex("#E8862A"), Color.FromHex("#F0B43A"), Color.FromHex("#FFE45C"), Color.FromHex("#F0B43A"), Color.FromHex("#E8862A")];

    public static CanvasSuccess Build(IReadOnlyList<string> openOn, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(openOn);
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("RewardMultiplier", parent, DrawOrder);
        var canvas = root.GetComponent<Canvas>()!;
        // Covers the whole screen and takes raycasts, so taps outside the panel do not reach what
        // lies behind.
        UiParts.Image(UiParts.Stretched("Dim", root.Transform), Palette.Shadow, raycast: true);

        var panel = UiParts.Centered("Panel", root.Transform, new Vector2(0f, 50f), new Vector2(1000f, 1200f));
        UiParts.Image(panel, Palette.Border, UiParts.Rounded);
        // The 50 is the panel's own height above the centre. A panel fitted around its middle
        // loses that offset on both sides, hence the doubling along with the top bar's room.
        panel.GameObject.AddComponent<FitToParent>(f => f.reserved = new Vector2(UiParts.SideRoom, 2f * (UiParts.TopBarRoom + 50f)));
        var inner = UiParts.Stretched("Inner", panel);
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Navy, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 480f), new Vector2(900f, 130f)), string.Empty, 100f, Palette.Gold), RewardTexts.BonusReward);
        Captions.Translate(UiParts.Text(UiParts.Centered("Subtitle", panel, new Vector2(0f, 360f), new Vector2(900f, 80f)), string.Empty, 56f, Palette.White), RewardTexts.StopTheArrow);

        var badge = UiParts.Centered("Money", panel, new Vector2(0f, 190f), new Vector2(480f, 160f));
        UiParts.Image(badge, Palette.NavyPanel, UiParts.Pill);
        UiParts.Image(UiParts.Centered("Coin", badge, new Vector2(-150f, 0f), new Vector2(120f, 120f)), Palette.Gold, new Sprite("Coin", KitSprites.Coin) { Accent = Palette.Cream });
        var money = UiParts.Text(UiParts.Centered("Amount", badge, new Vector2(60f, 0f), new Vector2(300f, 130f)), "0", 104f, Palette.Gold);

        // As wide as the sweep and centred, so a local x on the bar runs from -SweepEnd to
        // SweepEnd. Zones and arrow are its children and share that axis.
        var bar = UiParts.Centered("Bar", panel, new Vector2(0f, -60f), new Vector2(2f * CanvasSuccess.SweepEnd, 150f));
        var areas = new MultiplierArea[Multipliers.Count];
        for (var i = 0; i < areas.Length; i++)
        {
            var minX = ArrowStart + (i * ZoneWidth);
            // Drawn 8 units narrower than its range, which leaves a visible gap between
            // neighbours; minX and maxX below still use the full width.
            var zone = UiParts.Centered("Zone x" + Multipliers[i], bar, new Vector2(minX + (ZoneWidth / 2f), 0f), new Vector2(ZoneWidth - 8f, 140f));
            // The zone's own colour moved 60 percent of the way to navy. It serves both as the
            // image's first colour and as disabledColor, so the zone starts out looking inactive.
            var dim = Color.Lerp(Lit[i], Palette.Navy, 0.6f);
            var image = UiParts.Image(zone, dim, UiParts.Rounded);
            UiParts.Text(UiParts.Stretched("Label", zone), "x" + Multipliers[i], 64f, Palette.White);
            areas[i] = new MultiplierArea
            {
                activeColor = Lit[i],
                disabledColor = dim,
                multiplier = Multipliers[i],
                image = image,
                minX = minX,

                // Neighbours share their border, so no x of the sweep falls between two zones.
                maxX = minX + ZoneWidth,
            };
        }

        // Starts at the left end of the first zone, where minX is also ArrowStart.
        var arrow = UiParts.Centered("Arrow", bar, new Vector2(ArrowStart, 0f), new Vector2(24f, 220f));
        UiParts.Image(arrow, Palette.White, UiParts.Pill);
        UiParts.Image(UiParts.Centered("Tip", arrow, new Vector2(0f, 110f), new Vector2(60f, 60f)), Palette.Magenta, Sprite.Of(BasicSprites.Circle));

        var claim = UiParts.Button("Claim", panel, new Vector2(0f, -300f), new Vector2(560f, 160f), Palette.Green, RewardTexts.Claim, 80f);
        var noThanks = UiParts.Button("NoThanks", panel, new Vector2(0f, -470f), new Vector2(480f, 110f), Palette.Grey, RewardTexts.NoThanks, 56f);
        // Starts at zero scale and so cannot be seen; CanvasSuccess holds the button and has to
        // scale it up.
        noThanks.Transform.LocalScale = Vector3.Zero;
        // Placed on the root and passed to CanvasSuccess instead of being wired to a click here,
        // so a press reaches it only by way of the screen's own methods.
        var success = root.AddComponent<ButtonSuccess>();

        var screen = root.AddComponent<CanvasSuccess>(s =>
        {
            s.moneyParent = badge;
            s.moneyText = money;
            s.buttonSuccess = success;
            s.claimButton = claim;
            s.noThanksButton = noThanks;
            s.multiplierArrow = arrow;
            s.multiplierAreas = areas;
        });
        claim.OnClick.AddListener(screen.ClaimButtonClicked);
        noThanks.OnClick.AddListener(screen.NoThanksButtonClicked);

        // Enter takes the reward as the mouse would, at whatever zone the arrow is over.
        KeyCapPrefab.Add(claim, Key.Enter, alternate: Key.Space);
        root.AddComponent<CanvasObject>(e =>
        {
            e.name = EntryName;
            e.canvas = canvas;
            e.priority = DrawOrder;
            e.eventNamesToActivate = [.. openOn];
        });
        // Comes last, once all the references are set, and before the build scope closes on
        // return.
        root.SetActive(false);
        return screen;
    }
}
