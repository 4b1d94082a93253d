using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// Places one correct letter on the word board for one "Reveal", as the paid hint would. Grey with none
/// owned, when a tap opens the store's lifelines instead; shrinks away with the board's other buttons.
/// </summary>
public sealed class RevealButton : Component
{
    private const float ShrinkSeconds = 0.5f;

    public AttemptDisplay? board;

    public Button? button;

    public LifelineButtonLook? look;

    private Action? _refresh;
    private Action<string>? _onLifelines;
    private Action<bool>? _onEnded;
    private Action? _onClick;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        _onLifelines ??= _ => Refresh();
        _onEnded ??= _ => OnBoardEnded();
        _onClick ??= OnClick;
        board?.OnBoardEnded.AddListener(_onEnded);
        button?.OnClick.AddListener(_onClick);
        EventManager.StartListening(EventNames.OnLifelinesChanged, _onLifelines);
        Refresh();
    }

    protected override void OnDisable()
    {
        board?.OnBoardEnded.RemoveListener(_onEnded!);
        button?.OnClick.RemoveListener(_onClick!);
        EventManager.StopListening(EventNames.OnLifelinesChanged, _onLifelines!);
    }

    public void OnClick()
    {
        if (Lifelines.Count(Lifelines.Reveal) <= 0)
        {
            EventManager.TriggerEvent(EventNames.OnLifelinesWanted);
            return;
        }

        if (board is { } b)
        {
            Lifelines.TryUse(Lifelines.Reveal, b.Reveal);
        }
    }

    public void Refresh() => look?.Show(Lifelines.Count(Lifelines.Reveal), Lifelines.Count(Lifelines.Reveal) > 0);

    private void OnBoardEnded()
    {
        button?.Interactable = false;
        Transform.ScaleTo(0f, ShrinkSeconds);
    }
}
