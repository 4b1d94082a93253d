/*
 * Builds the level-end screen in its starting pose and leaves it inactive. CanvasLevelEnd receives
 * the panel, the button's rectangle and the striped backdrop, which are the pieces laid out here
 * in their hidden positions. CanvasObject registers the canvas under EntryName with the event
 * names that open it. A press of the button, or of Enter or Space through KeyShortcut, is meant
 * for the ButtonSuccess on the same object.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Ui;

/// <summary>The level-end panel over a drifting striped backdrop; its continue button advances the level.</summary>
public static class LevelEndPanel
{
    public const string EntryName = "LevelEnd";
    /// <summary>
    /// Used twice, for the canvas and for the CanvasObject's priority, so the two cannot drift
    /// apart. It lies above the result screen's 20.
    /// </summary>
    public const int DrawOrder = 30;

    /// <summary>Builds the panel hidden; it opens on any of <paramref name="openOn"/>.</summary>
    public static CanvasLevelEnd Build(IReadOnlyList<string> openOn, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(openOn);
        // Built as one tree so nothing wakes before the screen is complete (and hidden).
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("LevelEnd", parent, DrawOrder);
        var canvas = root.GetComponent<Canvas>()!;

        var backdropRt = UiParts.Stretched("Backdrop", root.Transform);
        var backdrop = backdropRt.GameObject.AddComponent<RawImage>(r =>
        {
            r.Texture = new Sprite("Stripes", KitSprites.Stripes) { Accent = Palette.Plum };
            r.Color = Palette.Violet;
        });

        var panel = UiParts.Centered("Panel", root.Transform, new Vector2(0f, 380f), new Vector2(940f, 760f));
        // Flattened to zero height, so nothing of the panel shows until its vertical scale is
        // raised.
        panel.LocalScale = new Vector3(1f, 0f, 1f);
        UiParts.Image(panel, Palette.Border, UiParts.Rounded);
        var inner = UiParts.Stretched("Inner", panel);
        inner.SizeDelta = new Vector2(-12f, -12f);
        UiParts.Image(inner, Palette.Navy, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", panel, new Vector2(0f, 220f), new Vector2(860f, 140f)), string.Empty, 104f, Palette.Gold), InterfaceTexts.LevelComplete);
        var star = new Sprite("Star", BasicSprites.Star);
        // Three stars at x -230, 0 and 230; the middle one is larger (220 against 170) and sits 30
        // units higher.
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 220f : 170f;
            UiParts.Image(UiParts.Centered("Star", panel, new Vector2(i * 230f, i == 0 ? -90f : -120f), new Vector2(size, size)), Palette.Gold, star);
        }

        var button = UiParts.Button("Continue", root.Transform, Vector2.Zero, new Vector2(560f, 160f), Palette.Green, InterfaceTexts.Continue, 80f);
        var buttonRt = button.GameObject.RectTransform!;
        // Replaces the placement given by UiParts.Button, so it must follow that call. Anchored to
        // the middle of the bottom edge and 300 units under it, the 160-high button begins wholly
        // off the screen.
        buttonRt.AnchorMin = new Vector2(0.5f, 0f);
        buttonRt.AnchorMax = new Vector2(0.5f, 0f);
        buttonRt.AnchoredPosition = new Vector2(0f, -300f);
        var success = button.GameObject.AddComponent<ButtonSuccess>();
        button.OnClick.AddListener(success.OnClick);
        button.GameObject.AddComponent<KeyShortcut>(k =>
        {
            k.key = Quillmark.Engine.Input.Key.Enter;
            k.alternateKey = Quillmark.Engine.Input.Key.Space;
        });

        var levelEnd = root.AddComponent<CanvasLevelEnd>(l =>
        {
            l.panel = panel;
            l.button = buttonRt;
            l.image = backdrop;
        });
        root.AddComponent<CanvasObject>(e =>
        {
            e.name = EntryName;
            e.canvas = canvas;
            e.priority = DrawOrder;
            // Copies the names, so later changes to the caller's list do not reach the entry.
            e.eventNamesToActivate = [.. openOn];
        });
        // Switched off before the build scope ends on return, which keeps the finished tree from
        // waking while visible.
        root.SetActive(false);
        return levelEnd;
    }
}
