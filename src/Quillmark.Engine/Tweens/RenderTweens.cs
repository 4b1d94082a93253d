using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Tweens of materials, world texts and cameras. A material is shared and outlives no object by
/// itself, so its tweens do not die on their own: pass the owning object with
/// <see cref="Tween.SetLink"/> (or <c>owner</c> here) so they die with it.
/// </summary>
public static class RenderTweens
{
    private static readonly Func<ValueTween<Color>, Color> s_getMaterialColor = static t => ((Material)t.Target!).Color;
    private static readonly Action<ValueTween<Color>, Color> s_setMaterialColor = static (t, v) => ((Material)t.Target!).Color = v;
    private static readonly Func<ValueTween<float>, float> s_getMaterialAlpha = static t => ((Material)t.Target!).Color.A;
    private static readonly Action<ValueTween<float>, float> s_setMaterialAlpha = static (t, v) =>
    {
        var material = (Material)t.Target!;
        material.Color = material.Color.WithAlpha(v);
    };

    private static readonly Func<ValueTween<float>, float> s_getMaterialFloat = static t => ((Material)t.Target!).GetFloat(t.Name!);
    private static readonly Action<ValueTween<float>, float> s_setMaterialFloat = static (t, v) => ((Material)t.Target!).SetFloat(t.Name!, v);
    private static readonly Func<ValueTween<Color>, Color> s_getTextColor = static t => ((WorldText)t.Target!).Color;
    private static readonly Action<ValueTween<Color>, Color> s_setTextColor = static (t, v) => ((WorldText)t.Target!).Color = v;
    private static readonly Func<ValueTween<float>, float> s_getTextAlpha = static t => ((WorldText)t.Target!).Color.A;
    private static readonly Action<ValueTween<float>, float> s_setTextAlpha = static (t, v) =>
    {
        var text = (WorldText)t.Target!;
        text.Color = text.Color.WithAlpha(v);
    };

    private static readonly Func<ValueTween<float>, float> s_getFieldOfView = static t => ((Camera)t.Target!).FieldOfView;
    private static readonly Action<ValueTween<float>, float> s_setFieldOfView = static (t, v) => ((Camera)t.Target!).FieldOfView = v;

    /// <summary>Tints a material.</summary>
    public static Tween ColorTo(this Material material, Color color, float duration, ILifetime? owner = null) =>
        Link(Current.NewTargeted(Current.Colors, material, s_getMaterialColor, s_setMaterialColor, color, duration), owner);

    /// <summary>Fades a material's alpha, leaving its colour.</summary>
    public static Tween FadeTo(this Material material, float alpha, float duration, ILifetime? owner = null) =>
        Link(Current.NewTargeted(Current.Floats, material, s_getMaterialAlpha, s_setMaterialAlpha, alpha, duration), owner);

    /// <summary>Tweens a material's named float parameter from its current value.</summary>
    public static Tween FloatTo(this Material material, string name, float value, float duration, ILifetime? owner = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var tween = Current.NewTargeted(Current.Floats, material, s_getMaterialFloat, s_setMaterialFloat, value, duration);
        ((FloatTween)tween.Node!).Name = name;
        return Link(tween, owner);
    }

    /// <summary>Tints a world text.</summary>
    public static Tween ColorTo(this WorldText text, Color color, float duration) =>
        TransformTweens.Runner(text).NewTargeted(TransformTweens.Runner(text).Colors, text, s_getTextColor, s_setTextColor, color, duration);

    /// <summary>Fades a world text's alpha.</summary>
    public static Tween FadeTo(this WorldText text, float alpha, float duration) =>
        TransformTweens.Runner(text).NewTargeted(TransformTweens.Runner(text).Floats, text, s_getTextAlpha, s_setTextAlpha, alpha, duration);

    /// <summary>Tweens a camera's vertical field of view in degrees.</summary>
    public static Tween FieldOfViewTo(this Camera camera, float degrees, float duration)
    {
        var tween = TransformTweens.Runner(camera).NewTargeted(TransformTweens.Runner(camera).Floats, camera, s_getFieldOfView, s_setFieldOfView, degrees, duration);
        ((FloatTween)tween.Node!).Direct = DirectFloat.CameraFieldOfView;
        return tween;
    }

    private static TweenRunner Current => GameWorld.RequireCurrent().Tweens;

    private static Tween Link(Tween tween, ILifetime? owner) => owner is null ? tween : tween.SetLink(owner);
}
