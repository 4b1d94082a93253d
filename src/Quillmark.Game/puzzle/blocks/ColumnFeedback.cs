using Quillmark.Engine;

/// <summary>
/// Makes a slot answer the player: its marked run lifts and bobs gently while marked, and the whole
/// column shakes briefly when a run sent to it does not fit.
/// </summary>
public sealed class ColumnFeedback : Component
{
    /// <summary>Rise of a marked run above its places, in slot units.</summary>
    public float lift = 0.08f;

    /// <summary>Extra rise and fall of the bob on top of the lift.</summary>
    public float bob = 0.05f;

    /// <summary>Seconds of one bob.</summary>
    public float bobPeriod = 0.9f;

    /// <summary>Peak sideways swing of a refused column.</summary>
    public float shakeDistance = 0.09f;

    public float shakeSeconds = 0.32f;

    private readonly List<Block> _lifted = [];
    private Slot? _slot;
    private Action<Slot>? _onMark;
    private Action<Slot>? _onRefused;
    private float _markedAt;
    private float _shakeLeft;

    protected override void OnEnable()
    {
        _slot = GetComponent<Slot>();
        if (_slot is null)
        {
            return;
        }

        _onMark ??= OnMarkChanged;
        _onRefused ??= _ => _shakeLeft = shakeSeconds;
        _slot.OnMarkChanged.AddListener(_onMark);
        _slot.OnRefused.AddListener(_onRefused);
    }

    protected override void OnDisable()
    {
        if (_slot is not null)
        {
            _slot.OnMarkChanged.RemoveListener(_onMark!);
            _slot.OnRefused.RemoveListener(_onRefused!);
        }

        Settle();
        _shakeLeft = 0f;
    }

    protected override void Update()
    {
        if (_slot is null || (_lifted.Count == 0 && _shakeLeft <= 0f))
        {
            return;
        }

        var sideways = 0f;
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - World.Time.DeltaTime);
            var fade = _shakeLeft / shakeSeconds;
            sideways = shakeDistance * fade * MathF.Sin((shakeSeconds - _shakeLeft) * 2f * MathF.PI * 11f);
        }

        var phase = (World.Time.Time - _markedAt) / bobPeriod;
        var rise = lift + (bob * 0.5f * (1f - MathF.Cos(phase * 2f * MathF.PI)));
        var right = _slot.Transform.Right;
        var up = _slot.Transform.Up;
        var blocks = _slot.blocks;
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!Alive.Is(block) || block.sequence.IsActive || !ReferenceEquals(block.slot, _slot))
            {
                continue;
            }

            var raised = _lifted.Contains(block) ? rise : 0f;
            block.Transform.Position = _slot.GetPoint(i) + (up * raised) + (right * sideways);
        }
    }

    private void OnMarkChanged(Slot slot)
    {
        Settle();
        _lifted.AddRange(slot.markedBlocks);
        _markedAt = World.Time.Time;
    }

    /// <summary>Puts lifted blocks that still stand here back in their places, before a flight starts from them.</summary>
    private void Settle()
    {
        if (_slot is not null)
        {
            foreach (var block in _lifted)
            {
                var index = _slot.IndexOf(block);
                if (Alive.Is(block) && index >= 0 && !block.sequence.IsActive)
                {
                    block.Transform.Position = _slot.GetPoint(index);
                }
            }
        }

        _lifted.Clear();
    }
}
