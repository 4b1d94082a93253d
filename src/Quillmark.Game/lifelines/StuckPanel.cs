using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.LevelSystem;

/// <summary>
/// Tells a player whose board can no longer be finished so, and offers the way on: take the last move
/// back (with an "Undo" owned and a move to take back) or play the level again from the start.
/// </summary>
public sealed class StuckPanel : Component
{
    /// <summary>Shown while the board is stuck; hidden at start.</summary>
    public GameObject? panel;

    /// <summary>The board's move history: a component that is an <see cref="IUndoableBoard"/>.</summary>
    public Component? board;

    public Button? undoButton;

    public Button? restartButton;

    public LifelineButtonLook? undoLook;

    private Action? _onStuck;
    private Action? _onUnstuck;
    private Action? _undo;
    private Action? _restart;

    public bool IsShown => panel is not null && panel.ActiveSelf;

    private IUndoableBoard? Board => board as IUndoableBoard;

    protected override void OnEnable()
    {
        _onStuck ??= Show;
        _onUnstuck ??= Hide;
        _undo ??= Undo;
        _restart ??= Restart;
        EventManager.StartListening(EventNames.OnStuck, _onStuck);
        EventManager.StartListening(EventNames.OnUnstuck, _onUnstuck);
        undoButton?.OnClick.AddListener(_undo);
        restartButton?.OnClick.AddListener(_restart);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening(EventNames.OnStuck, _onStuck!);
        EventManager.StopListening(EventNames.OnUnstuck, _onUnstuck!);
        undoButton?.OnClick.RemoveListener(_undo!);
        restartButton?.OnClick.RemoveListener(_restart!);
    }


    public void Show()
    {
        var count = Lifelines.Count(Lifelines.Undo);
        var offerUndo = count > 0 && (Board?.CanUndo ?? false);
        undoButton?.GameObject.SetActive(offerUndo);
        undoLook?.Show(count, offerUndo);
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    public void Undo()
    {
        if (Board is { } b && Lifelines.TryUse(Lifelines.Undo, b.Undo))
        {
            Hide();
        }
    }

    public void Restart() => LevelManager.Instance.Restart();
}
