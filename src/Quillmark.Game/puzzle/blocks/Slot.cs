using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.EventSystem;

/// <summary>
/// A column of letter blocks. A first tap picks up its top run of equal keys; a tap on another slot
/// sends that run there when all of it fits. Exactly full with one key, the slot is complete.
/// </summary>
public sealed class Slot : Component
{
    private const float Stagger = 0.25f;

    /// <summary>Most blocks the slot holds; also the exact count at which it completes.</summary>
    public int capacity = 5;

    /// <summary>From the slot's origin along its up axis to the centre of the bottom block.</summary>
    public float startOffset = -0.05f;

    public float offsetBetween = 0.5f;

    /// <summary>Extra height above the top place of a full slot to the point blocks fly through.</summary>
    public float entryOffset = 1f;

    /// <summary>Switched on when the slot completes.</summary>
    public GameObject? sparkle;

    /// <summary>The stack, bottom first; a block flying here is already listed.</summary>
    public List<Block> blocks = [];

    public readonly GameEvent<Slot> OnSlotCompleted = new();

    /// <summary>Raised when a tap sends a run here, before its blocks start flying.</summary>
    public readonly GameEvent<SlotTransfer> OnTransferStarted = new();

    /// <summary>Raised after every completion test, complete or not: the blocks flying here have landed.</summary>
    public readonly GameEvent<Slot> OnLanded = new();

    /// <summary>Raised after the marked run is set or cleared.</summary>
    public readonly GameEvent<Slot> OnMarkChanged = new();

    /// <summary>Raised when a run sent here did not fit.</summary>
    public readonly GameEvent<Slot> OnRefused = new();

    /// <summary>The run picked up by a first tap, top block first.</summary>
    public List<Block> markedBlocks = [];

    /// <summary>While disabled the slot ignores taps: while blocks fly in, and for good once complete.</summary>
    public BoxCollider? collider;

    /// <summary>Confetti copied at the slot's position when it completes.</summary>
    public Template? coffetti;

    private Action? _checkSlotCompleted;

    public bool AllBlocksAreSame
    {
        get
        {
            if (blocks.Count == 0)
            {
                return false;
            }

            var first = blocks[0].key;
            for (var i = 1; i < blocks.Count; i++)
            {
                if (!string.Equals(blocks[i].key, first, StringComparison.Ordinal))
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Vector3 GetPoint(int index) => Transform.Position + (Transform.Up * (startOffset + (offsetBetween * index)));

    public Vector3 GetNextPoint() => GetPoint(blocks.Count);

    public Vector3 GetEntryPoint() => Transform.Position + (Transform.Up * (entryOffset + startOffset + (offsetBetween * capacity)));

    public Vector3 GetForwardVector() => Transform.Forward;

    public int IndexOf(Block block) => blocks.IndexOf(block);

    public void RemoveBlock(Block block) => blocks.Remove(block);

    public bool IsLastBlock(Block block) => blocks.Count > 0 && ReferenceEquals(blocks[^1], block);

    public Block? GetLastBlock() => blocks.Count > 0 ? blocks[^1] : null;

    protected override void Start()
    {
        collider = GetComponentInChildren<BoxCollider>();
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].SetSlot(this, withAnimation: false, delay: 0f, callback: null);
        }
    }

    protected override void OnTap()
    {
        BlockFollower.Instance.ClearBlocks();
        if (!Selected.IsSelected())
        {
            OnSelected();
            return;
        }

        if (Selected.IsSelected(GameObject))
        {
            OnSameSlotClicked();
            return;
        }

        // A selection that is not a slot (a block that took a tap) stays put; this tap does nothing.
        var source = Selected.IsSelected<Slot>();
        if (source is null)
        {
            return;
        }

        if (source.markedBlocks.Count == 0)
        {
            Selected.Clear();
            return;
        }

        if (blocks.Count + source.markedBlocks.Count > capacity)
        {
            OnCapacityExceeded(source);
            return;
        }

        OnTransferStarted.Invoke(new SlotTransfer(source, this, [.. source.markedBlocks]));
        OnTransfer(source.markedBlocks);
        Selected.Clear();
        source.ClearMarkedBlocks();
    }

    /// <summary>Marks the top run: the top block and every block below it with the same key.</summary>
    public void MarkSameBlocks()
    {
        if (blocks.Count == 0)
        {
            return;
        }

        ClearMarkedBlocks();
        var top = blocks[^1];
        Mark(top);
        for (var i = blocks.Count - 2; i >= 0; i--)
        {
            if (!string.Equals(blocks[i].key, top.key, StringComparison.Ordinal))
            {
                break;
            }

            Mark(blocks[i]);
        }

        OnMarkChanged.Invoke(this);
    }

    public void ClearMarkedBlocks()
    {
        var had = markedBlocks.Count > 0;
        foreach (var block in markedBlocks)
        {
            SetOutline(block, false);
        }

        markedBlocks.Clear();
        if (had)
        {
            OnMarkChanged.Invoke(this);
        }
    }

    public void OnSelected()
    {
        Selected.Set(GameObject);
        MarkSameBlocks();
    }

    public void OnSameSlotClicked()
    {
        ClearMarkedBlocks();
        Selected.Clear();
    }

    /// <summary>The run from <paramref name="source"/> does not fit: this tap becomes a first tap on this slot.</summary>
    public void OnCapacityExceeded(Slot source)
    {
        ArgumentNullException.ThrowIfNull(source);
        OnRefused.Invoke(this);
        Selected.Clear();
        source.ClearMarkedBlocks();
        MarkSameBlocks();
        Selected.Set(GameObject);
    }

    /// <summary>Receives a run, top block first: each block flies a stagger after the one before.</summary>
    public void OnTransfer(List<Block> run) => Receive(run, Stagger, Block.FlightSeconds);

    /// <summary>Receives a run as <see cref="OnTransfer"/> does, with flights of <paramref name="flightSeconds"/> each <paramref name="stagger"/> apart.</summary>
    public void Receive(IReadOnlyList<Block> run, float stagger, float flightSeconds)
    {
        ArgumentNullException.ThrowIfNull(run);
        collider?.Enabled = false;

        var follower = BlockFollower.Instance;
        var longest = 0f;
        for (var i = 0; i < run.Count; i++)
        {
            var block = run[i];
            blocks.Add(block);
            follower.AddBlock(block.Transform);
            longest = MathF.Max(longest, block.SetSlot(this, withAnimation: true, delay: i * stagger, callback: null, flightSeconds));
        }

        // Real time: the slot must open again even while game time is slowed or paused.
        _checkSlotCompleted ??= CheckSlotCompleted;
        World.Tweens.DelayedCall(longest, _checkSlotCompleted, realTime: true).SetLink(this);
    }

    public void CheckSlotCompleted()
    {
        var same = AllBlocksAreSame;
        World.Log.Write(same ? "CheckSlotCompleted: True" : "CheckSlotCompleted: False");
        if (blocks.Count != capacity || !same)
        {
            collider?.Enabled = true;
            OnLanded.Invoke(this);
            return;
        }

        sparkle?.SetActive(true);
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].Complete();
        }

        collider?.Enabled = false;
        OnSlotCompleted.Invoke(this);
        coffetti?.Instantiate(Transform.Position, Quaternion.Identity);
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Happy");
        OnLanded.Invoke(this);
    }

    private void Mark(Block block)
    {
        markedBlocks.Add(block);
        SetOutline(block, true);
    }

    // Marks can come before a block's first frame (a tap in the frame the level appears), so look the outline up here too.
    private static void SetOutline(Block block, bool on)
    {
        block.outlinable ??= block.GetComponent<Outline>();
        if (Alive.Is(block.outlinable))
        {
            block.outlinable.Enabled = on;
        }
    }
}
