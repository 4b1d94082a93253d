using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>Small builders for the interface pieces the screens are made of; sizes in reference units.</summary>
internal static class UiParts
{
    public static readonly Vector2 ReferenceResolution = new(1125f, 2436f);

    /// <summary>Height kept clear at the top of a screen for the top bar (level caption, money counter).</summary>
    public static readonly float TopBarRoom = TopBar.Margin + TopBar.CounterSize.Y + 24f;

    /// <summary>Width kept clear beside a full-width panel.</summary>
    public const float SideRoom = 64f;

    public static readonly Sprite Rounded = Sprite.Of(BasicSprites.RoundedRect);
    public static readonly Sprite Pill = new("Pill", BasicSprites.RoundedRect) { Roundness = 0.5f };

    /// <summary>A screen-sized canvas, scaled from the portrait reference resolution.</summary>
    public static GameObject Canvas(string name, Transform? parent, int order)
    {
        var root = GameObject.CreateUI(name, parent);
        root.AddComponent<Canvas>(c => c.SortingOrder = order);
        root.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = ReferenceResolution;
            s.MatchWidthOrHeight = 0.5f;
        });
        return root;
    }

    public static RectTransform Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform Centered(string name, Transform? parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.StretchToParent();
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null, bool raycast = false) =>
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.RaycastTarget = raycast;
        });

    public static Text Text(RectTransform rt, string value, float size, Color color) =>
        rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.AutoSize = true;
        });

    /// <summary>A pill button with a bold caption in capitals, white unless <paramref name="captionColor"/> says otherwise.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, string caption, float fontSize = 64f, Color? captionColor = null)
    {
        var rt = Centered(name, parent, position, size);
        var image = Image(rt, color, Pill, raycast: true);
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        var label = Stretched("Label", rt);
        // A long caption shrinks to its rectangle's width; kept off the round ends, it stays inside the pill.
        label.SizeDelta = new Vector2(-size.Y * CaptionInset, 0f);
        Text(label, caption, fontSize, captionColor ?? Palette.ButtonText);
        return button;
    }

    /// <summary>A pill button whose caption the player reads in their language.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, TextPair caption, float fontSize = 64f, Color? captionColor = null)
    {
        var button = Button(name, parent, position, size, color, caption.English, fontSize, captionColor);
        Captions.Translate(button.GetComponentInChildren<Text>()!, caption);
        return button;
    }

    /// <summary>Width taken off a button's caption, as a share of the button's height (half of it at each end).</summary>
    public const float CaptionInset = 0.4f;
}
