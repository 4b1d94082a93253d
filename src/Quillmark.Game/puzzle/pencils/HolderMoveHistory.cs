using Quillmark.Engine;

/// <summary>
/// The pencil moves the player made, newest last, and the taking back of the last one: the pencil flies
/// home to its holder in a short reverse flight. A move whose landing completed a holder set is final,
/// and so is everything before it.
/// </summary>
public sealed class HolderMoveHistory : Component, IUndoableBoard
{
    public const float UndoFlightSeconds = 0.35f;

    public List<Holder> holders = [];

    private readonly List<HolderTransfer> _moves = [];
    private Action<HolderTransfer>? _onTransferStarted;
    private Action<Holder>? _onLanded;
    private int _flights;

    public GameEvent OnChanged { get; } = new();

    /// <summary>Raised after a landing that left no pencil in the air: the board is at rest.</summary>
    public GameEvent OnSettled { get; } = new();

    public int MoveCount => _moves.Count;

    public bool IsFlying => _flights > 0;

    /// <summary>Goes up with every move started, the player's or an undo's: a check of an older board is stale.</summary>
    public int Version { get; private set; }

    public bool CanUndo => _flights == 0 && _moves.Count > 0 && !HolderManager.Instance.IsFinishing;

    protected override void Start()
    {
        holders.Clear();
        World.FindAll(holders);
        _onTransferStarted ??= OnTransferStarted;
        _onLanded ??= OnLanded;
        foreach (var holder in holders)
        {
            holder.OnTransferStarted.AddListener(_onTransferStarted);
            holder.OnLanded.AddListener(_onLanded);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var holder in holders)
        {
            if (Alive.Is(holder))
            {
                holder.OnTransferStarted.RemoveListener(_onTransferStarted!);
                holder.OnLanded.RemoveListener(_onLanded!);
            }
        }
    }

    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }

        var move = _moves[^1];
        if (!ReferenceEquals(move.To.pencil, move.Pencil) || !ReferenceEquals(move.Pencil.holder, move.To) || Alive.Is(move.From.pencil))
        {
            // The board changed outside the player's taps; the history no longer describes it.
            _moves.Clear();
            OnChanged.Invoke();
            return false;
        }

        _moves.RemoveAt(_moves.Count - 1);
        if (Selected.IsSelected<Holder>() is { } selected)
        {
            selected.ClearMarkedBlocks();
        }

        Selected.Clear();
        _flights++;
        Version++;
        move.From.Receive(move.Pencil, UndoFlightSeconds);
        OnChanged.Invoke();
        return true;
    }

    private void OnTransferStarted(HolderTransfer transfer)
    {
        _moves.Add(transfer);
        _flights++;
        Version++;
        OnChanged.Invoke();
    }

    private void OnLanded(Holder holder)
    {
        _flights = Math.Max(0, _flights - 1);
        if (HolderManager.Instance.SetOf(holder) is { completed: true })
        {
            var last = _moves.FindLastIndex(m => ReferenceEquals(m.To, holder));
            if (last >= 0)
            {
                _moves.RemoveRange(0, last + 1);
            }
        }

        OnChanged.Invoke();
        if (_flights == 0)
        {
            OnSettled.Invoke();
        }
    }
}
