/*
 * Builds the money bar as one canvas holding the counter and the popper. Build opens a build scope
 * on the world, creates the canvas, has BuildCounter fill in the pill, icon and amount, then adds
 * the popper with its coin and label templates. The counter gets the canvas passed in because
 * MoneyDisplay keeps a reference to it.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Economy;

/// <summary>
/// The top bar every level scene carries: the money counter with its coin icon at the top right, and
/// the money popper whose coins fly to that icon. The level scene adds its own caption at the left.
/// </summary>
public static class HudPrefab
{
    public const string Name = "Hud";

    /// <summary>Above the puzzle's own interface; a burst lifts it further for a moment.</summary>
    public const int SortingOrder = 50;

    /// <summary>Builds the HUD under <paramref name="parent"/> (top level when null) and returns its root.</summary>
    public static GameObject Build(Transform? parent = null)
    {
        // The current world is required only when no parent supplies one. The scope opened next
        // stays open until the whole HUD is assembled.
        var world = parent?.World ?? GameWorld.RequireCurrent();
        using (world.BeginBuild())
        {
            var root = GameObject.CreateUI(Name, parent);
            var canvas = root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
            root.AddComponent<CanvasScaler>(s =>
            {
                // Taken from the popper, so the bar and the flying coins are measured in the same
                // units.
                s.ReferenceResolution = MoneyPopper.ReferenceResolution;
                s.MatchWidthOrHeight = 0.5f;
            });

            BuildCounter(root.Transform, canvas);

            var popper = new GameObject("MoneyPopper", root.Transform);
            popper.AddComponent<MoneyPopper>(p =>
            {
                p.moneyPrefab = CoinTemplate.Template;
                p.moneyTextPrefab = MoneyLabelTemplate.Template;
            });
            return root;
        }
    }

    private static void BuildCounter(Transform parent, Canvas canvas)
    {
        var counter = GameObject.CreateUI("MoneyCounter", parent);
        var rt = counter.RectTransform!;
        rt.AnchorMin = Vector2.One;
        rt.AnchorMax = Vector2.One;
        // Anchors and pivot are all the top right corner, so the negative margins pull the counter
        // inwards from it. A centred pivot would push half of the counter past the edge.
        rt.Pivot = Vector2.One;
        rt.SizeDelta = TopBar.CounterSize;
        rt.AnchoredPosition = new Vector2(-TopBar.Margin, -TopBar.Margin);

        // The with expression makes a copy, so the sprite that Sprite.Of returns keeps its own
        // roundness.
        var pill = Sprite.Of(BasicSprites.RoundedRect) with { Roundness = 0.5f };
        var border = GameObject.CreateUI("Border", counter.Transform);
        border.RectTransform!.StretchToParent();
        border.AddComponent<Image>(i =>
        {
            i.Sprite = pill;
            i.Color = HudColors.PanelBorder;
            i.RaycastTarget = false;
        });

        var fill = GameObject.CreateUI("Fill", counter.Transform);
        var fillRt = fill.RectTransform!;
        fillRt.StretchToParent();
        // Six units smaller than the stretched border in both directions, which leaves a rim of 3
        // units on each side.
        fillRt.SizeDelta = new Vector2(-6f, -6f);
        fill.AddComponent<Image>(i =>
        {
            i.Sprite = pill;
            i.Color = HudColors.Panel;
            i.RaycastTarget = false;
        });

        var icon = GameObject.CreateUI("CoinIcon", counter.Transform);
        var iconRt = icon.RectTransform!;
        iconRt.AnchorMin = new Vector2(0f, 0.5f);
        iconRt.AnchorMax = new Vector2(0f, 0.5f);
        iconRt.Pivot = new Vector2(0f, 0.5f);
        iconRt.SizeDelta = new Vector2(104f, 104f);
        // With its pivot on the left edge, the icon covers 10 to 114 units from the counter's
        // left.
        iconRt.AnchoredPosition = new Vector2(10f, 0f);
        var iconImage = icon.AddComponent<Image>(i =>
        {
            i.Sprite = CoinTemplate.Sprite;
            i.Color = HudColors.Gold;
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });

        var label = GameObject.CreateUI("MoneyText", counter.Transform);
        var labelRt = label.RectTransform!;
        labelRt.AnchorMin = Vector2.Zero;
        labelRt.AnchorMax = Vector2.One;
        labelRt.Pivot = new Vector2(0.5f, 0.5f);
        // Stretched anchors make this a reduction of the counter's size. Taking 150 off the width
        // and shifting by 57 starts the text at 75 + 57 = 132 and ends it 75 - 57 = 18 before the
        // right edge: 18 units clear of the icon and of the end.
        labelRt.SizeDelta = new Vector2(-150f, -16f);
        labelRt.AnchoredPosition = new Vector2(57f, 0f);
        var text = label.AddComponent<Text>(t =>
        {
            t.FontSize = 72f;
            t.Color = HudColors.Text;
            t.Alignment = TextAlignment.Center;
            t.AutoSize = true;
        });

        // Added last because it needs the finished text and icon; the text has been given no value
        // up to here.
        counter.AddComponent<MoneyDisplay>(d =>
        {
            d.textField = text;
            d.moneyIcon = iconImage;
            d.parentCanvas = canvas;
        });
    }
}
