using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.EventSystem;

/// <summary>The stage's face: shows the emotion announced on the bus, then goes back to "Idle" a second later.</summary>
public sealed class Face : Component
{
    private const string Idle = "Idle";
    private const float ReturnSeconds = 1f;

    public SpriteRenderer? eyeRenderer;

    public SpriteRenderer? mouthRenderer;

    public Dictionary<string, Emote> emotes = new(StringComparer.Ordinal);

    private Action<string>? _onEmotion;
    private Action? _backToIdle;

    /// <summary>The emotion shown last, for the view and for tests.</summary>
    public string Current { get; private set; } = "";

    protected override void OnEnable()
    {
        _onEmotion ??= OnEmotionChange;
        EventManager.StartListening(EventNames.OnEmotionChange, _onEmotion);
    }

    protected override void OnDisable()
    {
        if (_onEmotion is not null)
        {
            EventManager.StopListening(EventNames.OnEmotionChange, _onEmotion);
        }
    }

    protected override void Start() => SetEmote(Idle);

    public void SetEmote(string emote)
    {
        if (emote is null || !emotes.TryGetValue(emote, out var e))
        {
            return;
        }

        Current = emote;
        if (Alive.Is(eyeRenderer))
        {
            eyeRenderer.Sprite = e.eyes;
        }

        if (Alive.Is(mouthRenderer))
        {
            mouthRenderer.Sprite = e.mouth;
        }
    }

    public void OnEmotionChange(string emotion)
    {
        SetEmote(emotion);

        // Every event schedules its own return; none is cancelled. The call dies with the face.
        _backToIdle ??= () => SetEmote(Idle);
        World.Tweens.DelayedCall(ReturnSeconds, _backToIdle, realTime: true).SetLink(this);
    }
}
