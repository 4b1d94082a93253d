using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

/// <summary>
/// Plays the money pieces no level uses yet, once, when the scene starts: picks one of the authored
/// income rates, announces it to the per-second counter, pops a gain label for it, slides the counter
/// in, hops a coin onto its pad and eases the camera closer.
/// </summary>
public sealed class MoneyShowcaseDirector : SerializedSingletonComponent<MoneyShowcaseDirector>
{
    public const float SlideTime = 0.5f;

    public const float JumpTime = 0.8f;

    public const float ZoomTime = 1f;

    /// <summary>Income per second by name; one is drawn at random each time the scene opens.</summary>
    public Dictionary<string, float> rates = new(StringComparer.Ordinal);

    public RectTransform? rateCounter;

    public Vector2 rateCounterShown;

    public CanvasMoney? gain;

    public Transform? coin;

    public Transform? pad;

    public float jumpHeight = 1.5f;

    public float zoomedFieldOfView = 45f;

    /// <summary>The rate drawn when the scene started; 0 before.</summary>
    public float Rate { get; private set; }

    protected override void Start()
    {
        Rate = rates.Values.ToList().Random();
        EventManager.TriggerEvent(EventNames.OnMoneyPerSecondChanged, Rate);
        if (Alive.Is(gain))
        {
            gain.OnGainedMoney(Rate);
        }

        if (Alive.Is(rateCounter))
        {
            rateCounter.AnchoredMoveTo(rateCounterShown, SlideTime).SetLink(this);
        }

        if (Alive.Is(coin) && Alive.Is(pad))
        {
            coin.JumpTo(pad, jumpHeight, JumpTime);
        }

        if (World.FindFirst<Camera>() is { } camera)
        {
            camera.FieldOfViewTo(zoomedFieldOfView, ZoomTime).SetLink(this);
        }
    }
}
