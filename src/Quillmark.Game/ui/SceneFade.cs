using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>
/// Opens a scene that replaced another one out of a brief fade instead of a cut. The first scene of a
/// run shows at once. The overlay hides itself when it is done.
/// </summary>
public sealed class SceneFade : Component
{
    /// <summary>Covers the screen; fades from opaque to clear.</summary>
    public CanvasGroup? overlay;

    public float seconds = 0.35f;

    protected override void Start()
    {
        if (overlay is null)
        {
            return;
        }

        if (World.Scenes.LoadCount <= 1)
        {
            overlay.GameObject.SetActive(false);
            return;
        }

        overlay.Alpha = 1f;
        overlay.BlocksRaycasts = false;
        overlay.GameObject.SetActive(true);
        overlay.FadeTo(0f, seconds).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(this);
    }
}
