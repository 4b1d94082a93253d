using Quillmark.Engine.UI;

namespace Quillmark.Content.Kit;

/// <summary>The curtain over a scene that replaced another: opaque on its first frame, clear a moment later.</summary>
public static class SceneFadePrefab
{
    /// <summary>Over every other canvas, the money counter included.</summary>
    public const int DrawOrder = 200;

    public static SceneFade Build()
    {
        var root = UiParts.Canvas("Scene Fade", null, DrawOrder);
        var curtain = UiParts.Stretched("Curtain", root.Transform);
        UiParts.Image(curtain, Palette.Navy);
        var group = curtain.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var fade = root.AddComponent<SceneFade>(f => f.overlay = group);

        // The curtain takes itself away once the fade is over, whatever happens to the tween.
        curtain.GameObject.AddComponent<AutoDisabler>(a => a.delay = fade.seconds + 0.05f);
        return fade;
    }
}
