using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>An amount label that, each time the pool hands it out, rises, fades in and out, and goes back.</summary>
public sealed class AutoPool : Component
{
    public const float Rise = 50f;

    /// <summary>The label's text, whose alpha fades; the first text on the label when left empty.</summary>
    public Text? moneyTextField;

    private readonly Action _finish;
    private Sequence _sequence;
    private Tween _rise;

    public AutoPool() => _finish = Finish;

    protected override void Awake()
    {
        if (!Alive.Is(moneyTextField))
        {
            moneyTextField = GetComponentInChildren<Text>(includeInactive: true);
        }
    }

    protected override void OnEnable()
    {
        _sequence.Kill();
        _rise.Kill();
        _sequence = World.Tweens.CreateSequence();
        if (Alive.Is(moneyTextField))
        {
            _sequence.Append(moneyTextField.FadeTo(1f, 0.25f))
                .AppendInterval(0.5f)
                .Append(moneyTextField.FadeTo(0f, 0.25f));
        }
        else
        {
            _sequence.AppendInterval(1f);
        }

        _sequence.AppendCallback(_finish).SetLink(this);

        // Separate from the fades, and started with them.
        _rise = Transform.LocalMoveBy(new Vector3(0f, Rise, 0f), 1f);
    }

    private void Finish()
    {
        Transform.LocalPosition -= new Vector3(0f, Rise, 0f);
        World.Pool.Return(GameObject);
    }
}
