/*
 * Builds the frame that marks the focused control and gives it to a FocusRing component. The four
 * bars are anchored to the frame's edges, so resizing the frame is enough to refit the whole ring.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Ui;

/// <summary>The keyboard's focus ring: four gold bars on a canvas above everything.</summary>
public static class FocusRingPrefab
{
    public const int DrawOrder = 1000;

    private const float Thickness = 12f;

    public static FocusRing Build(Transform? parent = null)
    {
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        var root = UiParts.Canvas("FocusRing", parent, DrawOrder);
        var frame = GameObject.CreateUI("Frame", root.Transform).RectTransform!;
        // Bottom, top, left, then right. Each bar stretches along its edge and is 12 units thick
        // across it; the centred pivot puts 6 inside the frame and 6 outside.
        Bar(frame, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Thickness));
        Bar(frame, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, Thickness));
        Bar(frame, Vector2.Zero, new Vector2(0f, 1f), new Vector2(Thickness, 0f));
        Bar(frame, new Vector2(1f, 0f), Vector2.One, new Vector2(Thickness, 0f));
        // The frame starts switched off while the root stays active, so the component's own object
        // is not disabled with it.
        frame.GameObject.SetActive(false);
        return root.AddComponent<FocusRing>(r => r.frame = frame);
    }

    private static void Bar(RectTransform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var rt = GameObject.CreateUI("Bar", frame).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        UiParts.Image(rt, Palette.Gold, UiParts.Pill);
    }
}
