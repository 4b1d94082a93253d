/*
 * Provides the building blocks for screens: Canvas makes a scaled root, Rect and Stretched make
 * empty areas, and Image and Text put a graphic on an area that already exists. Button combines
 * them, so a change to Rect, Image or Text reaches the buttons too.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Screens;

/// <summary>Small builders for the interface pieces the screens are made of; sizes in reference units.</summary>
internal static class UiParts
{
    /// <summary>
    /// SplashScene writes the same two numbers out itself, so a change here does not reach the
    /// title card.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1125f, 2436f);

    public static readonly Sprite Rounded = Sprite.Of(SpriteKind.RoundedRect);
    public static readonly Sprite Pill = new("Pill", SpriteKind.RoundedRect) { Roundness = 0.5f };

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
        // Both anchors share one point, which makes SizeDelta the real size instead of a
        // difference from the parent's. The upgrade bar passes (0.5, 0) to hang from the middle of
        // the bottom edge.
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
            // Off unless asked for, so decoration does not catch taps; Button and the upgrade lock
            // pass true.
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

    /// <summary>A pill button with a bold caption in capitals.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, string caption, float fontSize = 64f)
    {
        var rt = Centered(name, parent, position, size);
        // The image comes first because the button needs it as its target graphic.
        var image = Image(rt, color, Pill, raycast: true);
        var button = rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        var label = Stretched("Label", rt);
        // The caption is shown as passed, with no change of case here, so callers supply the
        // capitals.
        Text(label, caption, fontSize, Palette.ButtonText);
        return button;
    }
}
