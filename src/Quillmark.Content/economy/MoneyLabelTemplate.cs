/*
 * Defines the template for the amount label; HudPrefab hands it to the popper. Build makes the
 * text first, then gives it to the AutoPool on the same object.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Economy;

/// <summary>The floating "$" amount label: a gold text that rises and fades through its <see cref="AutoPool"/>.</summary>
public static class MoneyLabelTemplate
{
    public const string Name = "MoneyLabel";

    public static Template Template { get; } = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var label = GameObject.CreateUI(Name, parent);
        label.RectTransform!.SizeDelta = new Vector2(420f, 120f);
        var text = label.AddComponent<Text>(t =>
        {
            t.FontSize = 84f;
            // Fully transparent at first, so a new label's fill stays unseen until something
            // raises the alpha.
            t.Color = HudColors.Gold.WithAlpha(0f);
            t.OutlineColor = new Color(0.2f, 0.1f, 0f, 0.9f);
            t.Alignment = TextAlignment.Center;
        });
        label.AddComponent<AutoPool>(a => a.moneyTextField = text);
        return label;
    }
}
