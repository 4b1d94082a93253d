using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

/// <summary>
/// The block puzzle of a level: gathers its slots and blocks, counts completed slots and raises
/// "OnGameFinished" once enough are complete; hands on one block per completed slot.
/// </summary>
public sealed class SlotManager : SingletonComponent<SlotManager>
{
    /// <summary>Blocks that make one completed slot; at least 1.</summary>
    public int blockPerSlot = 3;

    /// <summary>Paid per completed slot by the result screen.</summary>
    public float moneyPerSlot = 50f;

    public List<Slot> slots = [];

    public List<Block> blocks = [];

    /// <summary>In order of completion, each once.</summary>
    public List<Slot> completedSlots = [];

    private Action<Slot>? _onSlotCompleted;

    /// <summary>The bottom block of each completed slot, in completion order: one letter per slot. A new list on every read.</summary>
    public List<Block> CompletedBlocks
    {
        get
        {
            var result = new List<Block>(completedSlots.Count);
            foreach (var slot in completedSlots)
            {
                if (slot.blocks.Count > 0 && !result.Contains(slot.blocks[0]))
                {
                    result.Add(slot.blocks[0]);
                }
            }

            return result;
        }
    }

    /// <summary>Completed slots that finish the puzzle: blocks ÷ blocks per slot, rounded down.</summary>
    public int SlotsToFinish => blocks.Count / Math.Max(1, blockPerSlot);

    /// <summary>Every slot the board needs is complete: nothing is left to undo or to decide.</summary>
    public bool IsFinished => SlotsToFinish > 0 && completedSlots.Count >= SlotsToFinish;

    protected override void Start()
    {
        slots.Clear();
        World.FindAll(slots);
        blocks.Clear();
        World.FindAll(blocks);

        _onSlotCompleted ??= OnSlotCompleted;
        foreach (var slot in slots)
        {
            slot.OnSlotCompleted.AddListener(_onSlotCompleted);
        }
    }

    public void OnSlotCompleted(Slot slot)
    {
        if (slot is null || completedSlots.Contains(slot))
        {
            return;
        }

        World.Log.Write("Slot Completed");
        completedSlots.Add(slot);
        if (completedSlots.Count == SlotsToFinish)
        {
            World.Log.Write("All Slots Completed");
            EventManager.TriggerEvent(EventNames.OnGameFinished);
        }
    }
}
