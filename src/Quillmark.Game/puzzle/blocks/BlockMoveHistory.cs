using Quillmark.Engine;

/// <summary>
/// The transfers the player made on the block board, newest last, and the taking back of the last one:
/// its run flies home in a short reverse flight and lands in the order it left. A transfer whose landing
/// completed a slot was paid for and is final, and so is everything before it.
/// </summary>
public sealed class BlockMoveHistory : Component, IUndoableBoard
{
    public const float UndoFlightSeconds = 0.35f;
    public const float UndoStagger = 0.1f;

    public List<Slot> slots = [];

    private readonly List<SlotTransfer> _moves = [];
    private readonly List<Block> _returning = [];
    private Action<SlotTransfer>? _onTransferStarted;
    private Action<Slot>? _onLanded;
    private int _flights;

    public GameEvent OnChanged { get; } = new();

    /// <summary>Raised after a landing that left no block in the air: the board is at rest.</summary>
    public GameEvent OnSettled { get; } = new();

    /// <summary>Transfers that can still be taken back.</summary>
    public int MoveCount => _moves.Count;

    public bool IsFlying => _flights > 0;

    /// <summary>Goes up with every move started, the player's or an undo's: a check of an older board is stale.</summary>
    public int Version { get; private set; }

    public bool CanUndo => _flights == 0 && _moves.Count > 0 && !IsFinished;

    private static bool IsFinished => SlotManager.Instance.IsFinished;

    protected override void Start()
    {
        slots.Clear();
        World.FindAll(slots);
        _onTransferStarted ??= OnTransferStarted;
        _onLanded ??= OnLanded;
        foreach (var slot in slots)
        {
            slot.OnTransferStarted.AddListener(_onTransferStarted);
            slot.OnLanded.AddListener(_onLanded);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var slot in slots)
        {
            if (Alive.Is(slot))
            {
                slot.OnTransferStarted.RemoveListener(_onTransferStarted!);
                slot.OnLanded.RemoveListener(_onLanded!);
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
        if (!StillOnTop(move) || move.From.blocks.Count + move.Run.Count > move.From.capacity)
        {
            // Something moved these blocks outside the player's taps; the history no longer describes the board.
            _moves.Clear();
            OnChanged.Invoke();
            return false;
        }

        _moves.RemoveAt(_moves.Count - 1);
        if (Selected.IsSelected<Slot>() is { } selected)
        {
            selected.ClearMarkedBlocks();
        }

        Selected.Clear();
        BlockFollower.Instance.ClearBlocks();

        // Top first, as a tap would send them: the run lands back in the order it had before it left.
        _returning.Clear();
        for (var i = move.Run.Count - 1; i >= 0; i--)
        {
            _returning.Add(move.Run[i]);
        }

        _flights++;
        Version++;
        move.From.Receive(_returning, UndoStagger, UndoFlightSeconds);
        OnChanged.Invoke();
        return true;
    }

    private void OnTransferStarted(SlotTransfer transfer)
    {
        _moves.Add(transfer);
        _flights++;
        Version++;
        OnChanged.Invoke();
    }

    private void OnLanded(Slot slot)
    {
        _flights = Math.Max(0, _flights - 1);
        if (SlotManager.Instance.completedSlots.Contains(slot))
        {
            var last = _moves.FindLastIndex(m => ReferenceEquals(m.To, slot));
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

    // Landed bottom to top in run order: the run's first block lowest.
    private static bool StillOnTop(SlotTransfer move)
    {
        var stack = move.To.blocks;
        var k = move.Run.Count;
        if (k == 0 || stack.Count < k)
        {
            return false;
        }

        for (var i = 0; i < k; i++)
        {
            if (!ReferenceEquals(stack[stack.Count - k + i], move.Run[i]))
            {
                return false;
            }
        }

        return true;
    }
}
