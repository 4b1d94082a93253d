using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>One coin of a burst: waits, scatters, flies to the counter and credits its share on arrival.</summary>
public sealed class MoneyPopUI : Component
{
    /// <summary>The current flight; left to finish, never cancelled.</summary>
    public Sequence sequence;

    private readonly Action _arrive;
    private float _pendingShare;

    public MoneyPopUI() => _arrive = Arrive;

    /// <summary>Starts the flight; <paramref name="value"/> is credited when the coin reaches <paramref name="target"/>.</summary>
    public void Pop(Vector3 scatter, Vector3 target, float value, bool hasInterval, float interval)
    {
        var wait = !hasInterval ? 0f : interval > 0f ? interval : World.Random.Range(0f, 1f);
        _pendingShare = value;
        var t = Transform;
        sequence = World.Tweens.CreateSequence()
            .AppendInterval(wait)
            .Append(t.ScaleTo(1f, 0.25f))
            .Join(t.MoveTo(scatter, 0.5f).SetEase(Ease.OutCirc))
            .Append(t.MoveTo(target, 0.5f).SetEase(Ease.InCirc))
            .AppendCallback(_arrive)
            .SetLink(this);
    }

    // A coin torn down mid-flight (the level moved on) still pays: the money was already promised.
    protected override void OnDisable() => Credit();

    private void Arrive()
    {
        Credit();
        Transform.LocalScale = Vector3.Zero;
        World.Haptics.LightImpact();
        World.Pool.Return(GameObject);
    }

    private void Credit()
    {
        var share = _pendingShare;
        _pendingShare = 0f;
        MoneyCredit.Add(share);
    }
}
