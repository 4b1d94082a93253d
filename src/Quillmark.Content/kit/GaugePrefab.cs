/*
 * Assembles the gauge on a single UI object that carries the slider, the CapacityPanel and the
 * button, and returns the panel as the handle to it.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>A count-over-maximum gauge: a pill bar with its "3/10" text; a tap on it steps the count.</summary>
public static class GaugePrefab
{
    public static CapacityPanel Build(Transform parent, Vector2 position, int count, int maximum, int step)
    {
        var rt = UiParts.Centered("Gauge", parent, position, new Vector2(700f, 120f));
        // Raycast is on because this image is also the button's target.
        var back = UiParts.Image(rt, Palette.Navy, UiParts.Pill, raycast: true);
        var fill = UiParts.Image(UiParts.Stretched("Fill", rt), Palette.Magenta, UiParts.Pill);
        var slider = rt.GameObject.AddComponent<Slider>(s =>
        {
            s.Background = back;
            s.Fill = fill;
        });
        var text = UiParts.Text(UiParts.Stretched("Count", rt), string.Empty, 64f, Palette.White);
        // The text and slider must exist before this call, which hands them to the panel.
        var gauge = rt.GameObject.AddComponent<CapacityPanel>(p =>
        {
            p.textCapacity = text;
            p.capacitySlider = slider;
            p.capacity = count;
            p.maxCapacity = maximum;
            p.removeCount = step;
        });
        // Added last, since the listener needs the finished panel; each click runs its
        // UpdateSlider.
        rt.GameObject.AddComponent<Button>(b => b.TargetGraphic = back).OnClick.AddListener(gauge.UpdateSlider);
        return gauge;
    }
}
