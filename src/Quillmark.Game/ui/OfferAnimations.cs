using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>
/// Draws the eye to an offer's badge: every <see cref="shakeLoopTime"/> seconds of game time it wobbles
/// the badge a few times; on request it shrinks the badge away with a burst and removes the offer.
/// </summary>
public sealed class OfferAnimations : Component
{
    public float minRotZ = -10f;
    public float maxRotZ = 20f;
    public int shakeCount = 2;
    public float shakeTime = 0.1f;
    public float shakeLoopTime = 3f;

    /// <summary>Seconds since the last shake.</summary>
    public float time;

    public GameObject? poof;
    public bool shake;

    private Sequence _shake;
    private Action? _settle;
    private Action? _remove;

    public GameEvent StartShake { get; } = new();

    public GameEvent FinishShake { get; } = new();

    public GameEvent StartDestroy { get; } = new();

    protected override void Update()
    {
        // Game time: a paused game holds the badge still.
        time += World.Time.DeltaTime;
        if (time >= shakeLoopTime)
        {
            Shake();
            time = 0f;
        }
    }

    public void Shake()
    {
        StartShake.Invoke();
        _shake.Kill();
        _settle ??= Settle;
        var pair = World.Tweens.CreateSequence()
            .Append(Transform.RotateBy(Vector3.UnitZ, minRotZ, shakeTime))
            .Append(Transform.RotateBy(Vector3.UnitZ, maxRotZ, shakeTime));
        _shake = pair.SetLoops(Math.Max(1, shakeCount)).SetLink(this).OnComplete(_settle);
    }

    /// <summary>Bound to the offer's button: shrinks the badge, shows the burst and removes the offer shortly after.</summary>
    public void AdDestroy()
    {
        Transform.ScaleTo(0f, 0.5f).SetLink(this);
        poof?.SetActive(true);
        StartDestroy.Invoke();
        _remove ??= Remove;
        World.Tweens.DelayedCall(1.5f, _remove).SetLink(this);
    }

    private void Settle()
    {
        Transform.LocalRotateTo(Quaternion.Identity, shakeTime).SetLink(this);
        FinishShake.Invoke();
    }

    private void Remove()
    {
        var offer = Transform.Parent?.Parent;
        if (offer is not null)
        {
            GameObject.Destroy(offer.GameObject);
        }
    }
}
