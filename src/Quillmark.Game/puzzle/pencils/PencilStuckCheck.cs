using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Levels;

/// <summary>
/// Once the pencil board is at rest after a landing, asks the pencil solver whether the holders as they
/// stand can still be sorted. A free holder makes that so, but the board is checked the same way as a
/// block board: a board that cannot be finished is announced with "OnStuck" and a sad face.
/// </summary>
public sealed class PencilStuckCheck : Component
{
    /// <summary>Holder states the search may visit before it gives up.</summary>
    public int stateLimit = StuckCheck.DefaultStateLimit;

    public HolderMoveHistory? history;

    private readonly Dictionary<Material, string> _colours = [];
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
        var board = HolderManager.Instance;
        if (board.IsFinishing || board.holderSets.Count == 0)
        {
            return;
        }

        // Colours are material objects; the solver only needs them told apart.
        _colours.Clear();
        foreach (var set in board.holderSets)
        {
            foreach (var holder in set.holders)
            {
                if (holder.material is { } m)
                {
                    _colours.TryAdd(m, "c" + _colours.Count);
                }
            }
        }

        var sets = new List<IReadOnlyList<HolderDefinition>>(board.holderSets.Count);
        foreach (var set in board.holderSets)
        {
            var holders = new List<HolderDefinition>(set.holders.Count);
            foreach (var holder in set.holders)
            {
                var pencil = Alive.Is(holder.pencil) ? holder.pencil.material : null;
                if (holder.material is null || (Alive.Is(holder.pencil) && (pencil is null || !_colours.ContainsKey(pencil))))
                {
                    // A holder or pencil of no holder's colour: the solver would call any such board stuck.
                    return;
                }

                holders.Add(new HolderDefinition(_colours[holder.material], pencil is null ? null : _colours[pencil]));
            }

            sets.Add(holders);
        }

        var level = new PencilLevelDefinition(board.Name, sets, _colours[board.holderSets[0].holders[0].material!]);
        var limit = stateLimit;
        var version = history?.Version ?? 0;
        StuckCheck.Run(this, () => PencilSolver.Solve(level, limit).Outcome, outcome =>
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
