/*
 * Starts tweens that move, resize, tint, fade, space or slide interface elements. Each extension
 * method takes a node from one of the runner's typed pools and gives it the target, a shared
 * getter and setter, the end value and the duration. The node reads its start value through the
 * getter on its first step, unless one was given, then writes an eased value through the setter on
 * each step. The delegates are static and capture nothing, so what they need, the target and the
 * axis, travels on the node itself.
 */
using System.Numerics;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tweens;

/// <summary>Tweens of interface elements: anchored positions, sizes, colours, alphas, spacing, slider values.</summary>
public static class UiTweens
{
    private static readonly Func<ValueTween<Vector2>, Vector2> s_getAnchored = static t => ((RectTransform)t.Target!).AnchoredPosition;
    private static readonly Action<ValueTween<Vector2>, Vector2> s_setAnchored = static (t, v) => ((RectTransform)t.Target!).AnchoredPosition = v;
    /// <summary>
    /// Axis 0 reads X and any other value reads Y, so one float accessor pair serves both
    /// directions.
    /// </summary>
    private static readonly Func<ValueTween<float>, float> s_getAnchoredAxis = static t =>
        t.Axis == 0 ? ((RectTransform)t.Target!).AnchoredPosition.X : ((RectTransform)t.Target!).AnchoredPosition.Y;

    private static readonly Action<ValueTween<float>, float> s_setAnchoredAxis = static (t, v) =>
    {
        var rect = (RectTransform)t.Target!;
        // The position is read afresh on each write and only one component is replaced, so an X
        // tween and a Y tween can run on the same rectangle together. At (10, 20), axis 1 with v =
        // 35 gives (10, 35).
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = t.Axis == 0 ? p with { X = v } : p with { Y = v };
    };

    /// <summary>
    /// This is the size delta, not the final size: under a parent 400 wide with anchors at 0 and 1,
    /// a delta of -40 gives a width of 360.
    /// </summary>
    private static readonly Func<ValueTween<Vector2>, Vector2> s_getSize = static t => ((RectTransform)t.Target!).SizeDelta;
    private static readonly Action<ValueTween<Vector2>, Vector2> s_setSize = static (t, v) => ((RectTransform)t.Target!).SizeDelta = v;
    private static readonly Func<ValueTween<Color>, Color> s_getColor = static t => ((Graphic)t.Target!).Color;
    private static readonly Action<ValueTween<Color>, Color> s_setColor = static (t, v) => ((Graphic)t.Target!).Color = v;
    private static readonly Func<ValueTween<float>, float> s_getAlpha = static t => ((Graphic)t.Target!).Color.A;
    private static readonly Action<ValueTween<float>, float> s_setAlpha = static (t, v) =>
    {
        var graphic = (Graphic)t.Target!;
        // Keeps the current red, green and blue, but a colour tween on the same graphic also
        // writes alpha, so the later write of a frame wins.
        graphic.Color = graphic.Color.WithAlpha(v);
    };

    private static readonly Func<ValueTween<float>, float> s_getSpacing = static t => ((Text)t.Target!).CharacterSpacing;
    private static readonly Action<ValueTween<float>, float> s_setSpacing = static (t, v) => ((Text)t.Target!).CharacterSpacing = v;
    private static readonly Func<ValueTween<float>, float> s_getGroupAlpha = static t => ((CanvasGroup)t.Target!).Alpha;
    /// <summary>
    /// The group stores the value unclamped and EffectiveAlpha clamps it when read. At 0.001 or
    /// less AllowsTaps refuses taps, so a fade to 0 also stops them.
    /// </summary>
    private static readonly Action<ValueTween<float>, float> s_setGroupAlpha = static (t, v) => ((CanvasGroup)t.Target!).Alpha = v;
    private static readonly Func<ValueTween<float>, float> s_getSlider = static t => ((Slider)t.Target!).Value;
    /// <summary>
    /// The slider clamps to its range, so with limits 0 and 1 a written 1.5 is kept as 1.
    /// </summary>
    private static readonly Action<ValueTween<float>, float> s_setSlider = static (t, v) => ((Slider)t.Target!).Value = v;

    /// <summary>Moves the anchored position.</summary>
    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration) =>
        TransformTweens.Runner(rect).NewTargeted(TransformTweens.Runner(rect).Vector2s, rect, s_getAnchored, s_setAnchored, position, duration);

    public static Tween AnchoredMoveXTo(this RectTransform rect, float x, float duration) => AnchoredAxis(rect, 0, x, duration);

    public static Tween AnchoredMoveYTo(this RectTransform rect, float y, float duration) => AnchoredAxis(rect, 1, y, duration);

    /// <summary>Resizes the rectangle (its size delta).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration) =>
        TransformTweens.Runner(rect).NewTargeted(TransformTweens.Runner(rect).Vector2s, rect, s_getSize, s_setSize, size, duration);

    /// <summary>Tints an image, raw image or text.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        TransformTweens.Runner(graphic).NewTargeted(TransformTweens.Runner(graphic).Colors, graphic, s_getColor, s_setColor, color, duration);

    /// <summary>Fades the alpha of an image, raw image or text, leaving its colour.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        TransformTweens.Runner(graphic).NewTargeted(TransformTweens.Runner(graphic).Floats, graphic, s_getAlpha, s_setAlpha, alpha, duration);

    /// <summary>Tweens a text's character spacing.</summary>
    public static Tween SpacingTo(this Text text, float spacing, float duration) =>
        TransformTweens.Runner(text).NewTargeted(TransformTweens.Runner(text).Floats, text, s_getSpacing, s_setSpacing, spacing, duration);

    /// <summary>Fades a canvas group.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration)
    {
        var tween = TransformTweens.Runner(group).NewTargeted(TransformTweens.Runner(group).Floats, group, s_getGroupAlpha, s_setGroupAlpha, alpha, duration);
        ((FloatTween)tween.Node!).Direct = DirectFloat.CanvasGroupAlpha;
        return tween;
    }

    /// <summary>Moves a slider's value.</summary>
    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        TransformTweens.Runner(slider).NewTargeted(TransformTweens.Runner(slider).Floats, slider, s_getSlider, s_setSlider, value, duration);

    private static Tween AnchoredAxis(RectTransform rect, int axis, float value, float duration)
    {
        var runner = TransformTweens.Runner(rect);
        // The axis must be set before the tween's first step, because that step reads the start
        // value through it; a Y tween still at axis 0 would start from X. The cast relies on the
        // Floats pool supplying FloatTween nodes.
        var tween = runner.NewTargeted(runner.Floats, rect, s_getAnchoredAxis, s_setAnchoredAxis, value, duration);
        ((FloatTween)tween.Node!).Axis = axis;
        return tween;
    }
}
