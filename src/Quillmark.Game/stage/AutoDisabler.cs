using Quillmark.Engine;

/// <summary>Hides its own object a while after each enabling, on the real clock; disabling does not call a pending hide off.</summary>
public sealed class AutoDisabler : Component
{
    public float delay = 1f;

    private Action? _hide;

    protected override void OnEnable()
    {
        _hide ??= () => GameObject.SetActive(false);
        World.Tweens.DelayedCall(delay, _hide, realTime: true).SetLink(this);
    }
}
