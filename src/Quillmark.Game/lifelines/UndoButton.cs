using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// Takes the board's last move back for one "Undo". Grey while nothing can be taken back (a flight
/// running, a completing move last) and when none is owned; a tap with none owned opens the store's
/// lifelines instead. Leaves with the board when the puzzle finishes.
/// </summary>
public sealed class UndoButton : Component
{
    /// <summary>The board's move history: a component that is an <see cref="IUndoableBoard"/>.</summary>
    public Component? board;

    public Button? button;

    public LifelineButtonLook? look;

    private Action? _refresh;
    private Action<string>? _onLifelines;
    private Action? _onFinished;
    private Action? _onClick;

    private IUndoableBoard? Board => board as IUndoableBoard;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        _onLifelines ??= _ => Refresh();
        _onFinished ??= () => GameObject.SetActive(false);
        _onClick ??= OnClick;
        Board?.OnChanged.AddListener(_refresh);
        button?.OnClick.AddListener(_onClick);
        EventManager.StartListening(EventNames.OnLifelinesChanged, _onLifelines);
        EventManager.StartListening(EventNames.OnGameFinished, _onFinished);
        Refresh();
    }

    protected override void OnDisable()
    {
        Board?.OnChanged.RemoveListener(_refresh!);
        button?.OnClick.RemoveListener(_onClick!);
        EventManager.StopListening(EventNames.OnLifelinesChanged, _onLifelines!);
        EventManager.StopListening(EventNames.OnGameFinished, _onFinished!);
    }

    public void OnClick()
    {
        if (Lifelines.Count(Lifelines.Undo) <= 0)
        {
            EventManager.TriggerEvent(EventNames.OnLifelinesWanted);
            return;
        }

        if (Board is { } b)
        {
            Lifelines.TryUse(Lifelines.Undo, b.Undo);
        }
    }

    public void Refresh()
    {
        var count = Lifelines.Count(Lifelines.Undo);
        var usable = Board?.CanUndo ?? false;

        // With none owned the button stays tappable, to reach the store.
        button?.Interactable = usable || count <= 0;
        look?.Show(count, usable && count > 0);
    }
}
