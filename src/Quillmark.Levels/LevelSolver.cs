namespace Quillmark.Levels;

/// <summary>
/// Finds a shortest solution of a letter-block layout by A* search under the tap rules:
/// a transfer moves the whole top run of equal keys onto any unlocked slot with room for all of it;
/// a transfer that leaves its destination exactly full with one key completes and locks that slot;
/// a slot that starts full is not complete. The level is finished once total blocks ÷ blockPerSlot
/// slots have completed.
/// </summary>
/// <remarks>
/// Slots of equal capacity are interchangeable for the rules, so layouts are stored with such slots
/// sorted; the search runs on those canonical layouts and the real slot indices are recovered by
/// replaying the found path from the authored layout. The search is guided by a lower bound on the
/// transfers left (see <see cref="SolverBoard.LowerBound"/>), which cuts the shipped levels from
/// tens of thousands of layouts to a few hundred.
/// </remarks>
public static class LevelSolver
{
    /// <summary>Far more than any shipped level needs; keeps a bad file from eating memory and time.</summary>
    public const int DefaultStateLimit = 500_000;

    private static readonly HashSet<int> NoSlots = [];

    public static LevelSolution Solve(LevelDefinition level, int stateLimit = DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Solve(level.Slots, level.BlockPerSlot, stateLimit);
    }

    /// <exception cref="ArgumentException">A slot holds more blocks than its capacity, or blockPerSlot is not positive.</exception>
    public static LevelSolution Solve(IReadOnlyList<SlotDefinition> slots, int blockPerSlot, int stateLimit = DefaultStateLimit) =>
        Solve(slots, blockPerSlot, NoSlots, stateLimit);

    /// <summary>
    /// Solves a board in play: the slots listed in <paramref name="completedSlots"/> (indices, each exactly
    /// full with one key) are complete already, locked and counted towards the goal.
    /// </summary>
    /// <exception cref="ArgumentException">A slot holds more blocks than its capacity, blockPerSlot is not positive, or a completed slot is not full with one key.</exception>
    public static LevelSolution Solve(IReadOnlyList<SlotDefinition> slots, int blockPerSlot, IReadOnlySet<int> completedSlots, int stateLimit = DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(completedSlots);
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentOutOfRangeException.ThrowIfLessThan(blockPerSlot, 1);
        var keys = slots.SelectMany(slot => slot.Blocks).Distinct(StringComparer.Ordinal).ToList();
        if (keys.Count >= SolverBoard.CountMask)
        {
            throw new ArgumentException("too many distinct keys", nameof(slots));
        }

        foreach (var slot in slots)
        {
            if (slot.Capacity < 1 || slot.Capacity > SolverBoard.CountMask || slot.Blocks.Count > slot.Capacity)
            {
                throw new ArgumentException("a slot holds more blocks than its capacity", nameof(slots));
            }
        }

        var actual = new SolverBoard(slots.Select(slot => slot.Capacity).ToArray());
        var start = actual.Encode(slots, keys);
        foreach (var index in completedSlots)
        {
            if (index < 0 || index >= slots.Count || !slots[index].IsFullOfOneKey)
            {
                throw new ArgumentException("a completed slot is not full with one key", nameof(completedSlots));
            }

            actual.Lock(start, index);
        }

        var goal = slots.Sum(slot => slot.Blocks.Count) / blockPerSlot;

        var order = Enumerable.Range(0, slots.Count).OrderBy(i => slots[i].Capacity).ToArray();
        var canonical = new SolverBoard(order.Select(i => slots[i].Capacity).ToArray());

        if (MostCompletions(slots) < goal)
        {
            return new LevelSolution(SolveOutcome.Unsolvable, [], 1, []);
        }

        var slotsPerKey = LettersPerKey(slots, keys, blockPerSlot);
        var states = new List<byte[]>();
        var parents = new List<int>();
        var costs = new List<int>();
        var bounds = new List<int>();
        var closed = new List<bool>();
        var seen = new Dictionary<byte[], int>(ByteArrayComparer.Instance);
        var open = new List<Stack<int>>();
        var lowest = 0;

        void Push(int node)
        {
            var f = costs[node] + bounds[node];
            while (open.Count <= f)
            {
                open.Add(new Stack<int>());
            }

            open[f].Push(node);
            lowest = Math.Min(lowest, f);
        }

        int Add(byte[] state, int parent, int cost)
        {
            seen.Add(state, states.Count);
            states.Add(state);
            parents.Add(parent);
            costs.Add(cost);
            bounds.Add(canonical.LowerBound(state, blockPerSlot, slotsPerKey, goal));
            closed.Add(false);
            return states.Count - 1;
        }

        Push(Add(canonical.Canonicalise(actual.Reorder(start, order, canonical)), -1, 0));

        // A* with a consistent bound: the first time a layout leaves the open list its cost is final,
        // so the first finished layout taken out is a shortest solution.
        var found = -1;
        while (found < 0)
        {
            while (lowest < open.Count && open[lowest].Count == 0)
            {
                lowest++;
            }

            if (lowest == open.Count)
            {
                break;
            }

            var node = open[lowest].Pop();
            if (closed[node] || costs[node] + bounds[node] != lowest)
            {
                continue;
            }

            closed[node] = true;
            var state = states[node];
            if (canonical.CompletedCount(state) >= goal)
            {
                found = node;
                break;
            }

            foreach (var (from, to) in canonical.Moves(state))
            {
                var next = canonical.Canonicalise(canonical.Apply(state, from, to));
                var cost = costs[node] + 1;
                if (seen.TryGetValue(next, out var known))
                {
                    if (!closed[known] && cost < costs[known])
                    {
                        costs[known] = cost;
                        parents[known] = node;
                        Push(known);
                    }

                    continue;
                }

                if (states.Count >= stateLimit)
                {
                    return new LevelSolution(SolveOutcome.SearchLimitReached, [], states.Count, []);
                }

                Push(Add(next, node, cost));
            }
        }

        if (found < 0)
        {
            return new LevelSolution(SolveOutcome.Unsolvable, [], states.Count, []);
        }

        var path = new List<byte[]>();
        for (var i = found; parents[i] >= 0; i = parents[i])
        {
            path.Add(states[i]);
        }

        path.Reverse();
        return Replay(start, path, actual, canonical, order, keys, states.Count);
    }

    /// <summary>
    /// How many slots could ever complete, counting blocks only: a slot completes with as many blocks
    /// of one key as its capacity, so no key can fill more slots than its count allows. A layout
    /// whose goal is beyond this is refused without a search.
    /// </summary>
    private static int MostCompletions(IReadOnlyList<SlotDefinition> slots)
    {
        var counts = slots.SelectMany(slot => slot.Blocks).GroupBy(key => key, StringComparer.Ordinal).Select(group => group.Count()).ToList();
        var most = counts.Count == 0 ? 0 : counts.Max();
        var completable = slots.Where(slot => slot.Capacity <= most).ToList();
        if (completable.Count == 0)
        {
            return 0;
        }

        var smallest = completable.Min(slot => slot.Capacity);
        return Math.Min(completable.Count, counts.Sum(count => count / smallest));
    }

    /// <summary>
    /// Completed slots each key must end in, by key index; null when the layout is irregular
    /// (a key count not a multiple of blockPerSlot, or a slot that could complete with another
    /// count), where the run-counting bound would not hold and only the completions left are counted.
    /// </summary>
    private static int[]? LettersPerKey(IReadOnlyList<SlotDefinition> slots, List<string> keys, int blockPerSlot)
    {
        var counts = new int[keys.Count + 1];
        foreach (var key in slots.SelectMany(slot => slot.Blocks))
        {
            counts[keys.IndexOf(key) + 1]++;
        }

        var most = counts.Max();
        if (counts.Any(count => count % blockPerSlot != 0)
            || slots.Any(slot => slot.Capacity != blockPerSlot && slot.Capacity <= most))
        {
            return null;
        }

        return counts.Select(count => count / blockPerSlot).ToArray();
    }

    private static LevelSolution Replay(
        byte[] start,
        List<byte[]> path,
        SolverBoard actual,
        SolverBoard canonical,
        int[] order,
        List<string> keys,
        int visited)
    {
        var moves = new List<SlotMove>();
        var completed = new List<string>();
        var current = start;
        foreach (var target in path)
        {
            var step = actual.Moves(current)
                .Select(move => (move, next: actual.Apply(current, move.From, move.To)))
                .First(candidate => ByteArrayComparer.Instance.Equals(
                    canonical.Canonicalise(actual.Reorder(candidate.next, order, canonical)), target));
            moves.Add(new SlotMove(step.move.From, step.move.To));
            if (actual.IsLocked(step.next, step.move.To))
            {
                completed.Add(keys[actual.TopKey(step.next, step.move.To) - 1]);
            }

            current = step.next;
        }

        return new LevelSolution(SolveOutcome.Solved, moves, visited, completed);
    }
}
