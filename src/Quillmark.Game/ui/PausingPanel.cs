using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A panel that pauses the game while it is open (the pause menu, the settings).</summary>
public sealed class PausingPanel : Component
{
    private const float FadeSeconds = 0.15f;

    private GamePause? _pause;
    private Tween _fade;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        _pause = GamePause.Instance;
        _pause.Hold(this);
        if (GetComponent<CanvasGroup>() is { } group)
        {
            _fade.Kill();
            // Not from nothing: an invisible group lets taps through to the board behind it.
            _fade = group.FadeTo(1f, FadeSeconds).From(0.3f).SetIgnorePause().SetLink(this);
        }
    }

    protected override void OnDisable()
    {
        _fade.Kill(complete: true);
        if (Alive.Is(_pause))
        {
            _pause.Release(this);
        }

        _pause = null;
    }
}
