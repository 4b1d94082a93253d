/*
 * Runs a gain label's whole showing from one call to OnGainedMoney, which writes the amount and
 * starts a single sequence whose completion returns the object to the pool.
 */
using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A gain label: "$" and the income, fading in while it rises, then fading out and going back to the pool.</summary>
public sealed class CanvasMoney : Component
{
    public const float Rise = 0.4f;

    public CanvasGroup? group;

    public Text? text;

    private readonly Action _backToPool;
    private Sequence _sequence;

    public CanvasMoney() => _backToPool = () => World.Pool.Return(GameObject);

    public void OnGainedMoney(float income)
    {
        if (Alive.Is(text))
        {
            text.Value = string.Concat("$", income.ToString(CultureInfo.CurrentCulture));
        }

        // Stops a showing still under way, so its completion can't return the label during the new
        // one.
        _sequence.Kill();
        _sequence = World.Tweens.CreateSequence();
        if (Alive.Is(group))
        {
            // Fades in over 0 to 0.125 s and out from 0.5 s, just as the rise ends, finishing at
            // 0.625 s.
            _sequence.Append(group.FadeTo(1f, 0.125f).From(0f))
                .Insert(0.5f, group.FadeTo(0f, 0.125f));
        }

        _sequence.Insert(0f, Transform.MoveBy(new Vector3(0f, Rise, 0f), 0.5f))
            .OnComplete(_backToPool)
            .SetLink(this);
    }

    protected override void Awake()
    {
        if (!Alive.Is(group))
        {
            group = GetComponent<CanvasGroup>();
        }
    }
}
