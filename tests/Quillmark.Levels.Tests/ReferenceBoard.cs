
/*
 * Replays taps on a small mutable board and finds the shortest solution by trying move after move.
 * Transfer changes the board in place and adds the key of each slot it locks to CompletedKeys,
 * which IsFinished measures against Goal. ShortestSolutionLength leaves its own board untouched:
 * each move is tried on a private copy, and Key turns a position into text so that one already
 * reached is dropped.
 */
namespace Quillmark.Levels.Tests;

/// <summary>
/// A deliberately plain model of the tap rules, written apart from the solver: slots as lists,
/// breadth-first search with no symmetry or bound. Used to replay and cross-check solutions.
/// </summary>
public sealed class ReferenceBoard
{
    private readonly int[] _capacities;
    private readonly List<string>[] _stacks;
    private readonly bool[] _complete;

    public ReferenceBoard(IReadOnlyList<SlotDefinition> slots, int blockPerSlot)
    {
        _capacities = slots.Select(slot => slot.Capacity).ToArray();
        _stacks = slots.Select(slot => slot.Blocks.ToList()).ToArray();
        _complete = new bool[slots.Count];
        // Integer division: 9 blocks at 3 per slot make a goal of 3 locked slots.
        Goal = slots.Sum(slot => slot.Blocks.Count) / blockPerSlot;
    }

    private ReferenceBoard(ReferenceBoard other)
    {
        // Capacities are shared because nothing writes to them after construction; stacks, flags
        // and completed keys are copied because Transfer changes them.
        _capacities = other._capacities;
        _stacks = other._stacks.Select(stack => stack.ToList()).ToArray();
        _complete = (bool[])other._complete.Clone();
        Goal = other.Goal;
        CompletedKeys = [.. other.CompletedKeys];
    }

    public int Goal { get; }

    public List<string> CompletedKeys { get; } = [];

    public bool IsFinished => CompletedKeys.Count >= Goal;

    /// <summary>Two taps: source then destination. Returns false when the rules refuse the transfer.</summary>
    public bool Transfer(int from, int to)
    {
        if (from == to || _complete[from] || _complete[to] || _stacks[from].Count == 0)
        {
            return false;
        }

        var source = _stacks[from];
        var top = source[^1];
        // The list's end is the top of the stack, so A, B, B gives a run of 2.
        var run = 0;
        while (run < source.Count && source[source.Count - 1 - run] == top)
        {
            run++;
        }

        // Tested before anything moves, so a refusal leaves the board as it was. At capacity 3 a
        // run of 2 fits on one block but not on two; the destination's top key is not compared.
        if (_stacks[to].Count + run > _capacities[to])
        {
            return false;
        }

        for (var i = 0; i < run; i++)
        {
            source.RemoveAt(source.Count - 1);
            _stacks[to].Add(top);
        }

        if (_stacks[to].Count == _capacities[to] && _stacks[to].All(key => key == top))
        {
            _complete[to] = true;
            CompletedKeys.Add(top);
        }

        return true;
    }

    /// <summary>Shortest solution length by plain BFS, or -1 when there is none.</summary>
    public int ShortestSolutionLength()
    {
        var seen = new HashSet<string> { Key() };
        var frontier = new List<ReferenceBoard> { this };
        // The frontier holds the positions first reached after exactly depth moves, so the first
        // finished one gives the shortest length; a board finished at the start gives 0.
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            if (frontier.Any(board => board.IsFinished))
            {
                return depth;
            }

            var next = new List<ReferenceBoard>();
            foreach (var board in frontier)
            {
                for (var from = 0; from < _capacities.Length; from++)
                {
                    for (var to = 0; to < _capacities.Length; to++)
                    {
                        var copy = new ReferenceBoard(board);
                        if (copy.Transfer(from, to) && seen.Add(copy.Key()))
                        {
                            next.Add(copy);
                        }
                    }
                }
            }

            frontier = next;
        }

        return -1;
    }

    /// <summary>
    /// The star tells a locked slot from an open one with the same blocks. Slot order is kept, so
    /// boards that differ only in that order count as two.
    /// </summary>
    private string Key() => string.Join("|", _stacks.Select((stack, i) => (_complete[i] ? "*" : string.Empty) + string.Concat(stack)));
}
