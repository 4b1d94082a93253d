using Quillmark.Engine;
using Quillmark.Levels;

/// <summary>
/// Once the block board is at rest after a landing, asks the level solver whether the board as it stands
/// can still be finished. A board that cannot is announced with "OnStuck" and a sad face; a search that
/// runs out of room decides nothing.
/// </summary>
public sealed class BlockStuckCheck : Component
{
    /// <summary>Layouts the search may visit before it gives up: a few milliseconds on the worker at most.</summary>
    public int stateLimit = StuckCheck.DefaultStateLimit;

    public BlockMoveHistory? history;

    private Action? _onSettled;

    /// <summary>The last check's answer, for the view and for tests; null before the first.</summary>
    public SolveOutcome? LastOutcome { get; private set; }

    public bool IsStuck { get; private set; }

    protected override void OnEnable()
    {
        _onSettled ??= Check;
        history?.OnSettled.AddListener(_onSettled);
    }

    protected override void OnDisable()
    {
        if (_onSettled is not null)
        {
            history?.OnSettled.RemoveListener(_onSettled);
        }
    }

    /// <summary>Decides the board as it stands now.</summary>
    public void Check()
    {
        var board = SlotManager.Instance;
        if (board.IsFinished)
        {
            return;
        }

        // A snapshot the worker owns: the board may move on while it searches.
        var layout = new List<SlotDefinition>(board.slots.Count);
        var completed = new HashSet<int>();
        for (var i = 0; i < board.slots.Count; i++)
        {
            var slot = board.slots[i];
            var keys = new string[slot.blocks.Count];
            for (var b = 0; b < keys.Length; b++)
            {
                keys[b] = slot.blocks[b].key;
            }

            layout.Add(new SlotDefinition(slot.capacity, keys));
            if (board.completedSlots.Contains(slot))
            {
                completed.Add(i);
            }
        }

        var blockPerSlot = board.blockPerSlot;
        var limit = stateLimit;
        var version = history?.Version ?? 0;
        StuckCheck.Run(this, () => LevelSolver.Solve(layout, blockPerSlot, completed, limit).Outcome, outcome =>
        {
            // A move made since the snapshot makes the answer stale; that move's landing checks again.
            if (outcome is { } decided && (history?.Version ?? 0) == version)
            {
                LastOutcome = decided;
                IsStuck = StuckCheck.Report(this, decided, IsStuck);
            }
        });
    }
}
