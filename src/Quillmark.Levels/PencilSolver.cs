namespace Quillmark.Levels;

/// <summary>
/// Finds a shortest solution of a pencil level under the tap rules: a move takes the pencil of a holder
/// whose set is not yet complete into an empty holder, and a set is complete (its holders shut for
/// good) once all its holders carry their own colours. The level is solved when every set after the
/// goal set is complete. An A* search over holder states; its estimate (misplaced pencils plus the
/// cycles of them that do not pass through the empty holder) never overestimates.
/// </summary>
public static class PencilSolver
{
    public const int DefaultStateLimit = 500_000;

    private const char Empty = '\uffff';

    /// <summary>Solves <paramref name="level"/>; holder colours must be distinct and every pencil's colour a holder's.</summary>
    public static PencilSolution Solve(PencilLevelDefinition level, int stateLimit = DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(level);
        var holders = level.Holders;
        var n = holders.Count;
        var colourIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var setOf = new int[n];
        var i0 = 0;
        for (var s = 0; s < level.Sets.Count; s++)
        {
            foreach (var _ in level.Sets[s])
            {
                setOf[i0++] = s;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (!colourIndex.TryAdd(holders[i].Colour, i))
            {
                return new PencilSolution(SolveOutcome.Unsolvable, [], 0);
            }
        }

        var start = new char[n];
        for (var i = 0; i < n; i++)
        {
            if (holders[i].Pencil is not { } pencil)
            {
                start[i] = Empty;
            }
            else if (colourIndex.TryGetValue(pencil, out var home))
            {
                start[i] = (char)home;
            }
            else
            {
                return new PencilSolution(SolveOutcome.Unsolvable, [], 0);
            }
        }

        var board = new Board(setOf, level.Sets.Count);
        var startKey = new string(start);
        var cameFrom = new Dictionary<string, (string Previous, HolderMove Move)>(StringComparer.Ordinal);
        var cost = new Dictionary<string, int>(StringComparer.Ordinal) { [startKey] = 0 };
        var open = new PriorityQueue<string, (int F, int NegativeG)>();
        open.Enqueue(startKey, (board.Estimate(startKey), 0));
        while (open.TryDequeue(out var key, out var priority))
        {
            var g = -priority.NegativeG;
            if (g != cost[key])
            {
                continue;
            }

            if (board.IsSolved(key))
            {
                return new PencilSolution(SolveOutcome.Solved, Path(cameFrom, key), cost.Count);
            }

            if (cost.Count > stateLimit)
            {
                return new PencilSolution(SolveOutcome.SearchLimitReached, [], cost.Count);
            }

            var state = key.ToCharArray();
            for (var from = 0; from < n; from++)
            {
                if (state[from] == Empty || board.IsShut(state, setOf[from]))
                {
                    continue;
                }

                for (var to = 0; to < n; to++)
                {
                    if (state[to] != Empty)
                    {
                        continue;
                    }

                    (state[to], state[from]) = (state[from], Empty);
                    var next = new string(state);
                    (state[from], state[to]) = (state[to], Empty);
                    if (cost.TryGetValue(next, out var known) && known <= g + 1)
                    {
                        continue;
                    }

                    cost[next] = g + 1;
                    cameFrom[next] = (key, new HolderMove(from, to));
                    open.Enqueue(next, (g + 1 + board.Estimate(next), -(g + 1)));
                }
            }
        }

        return new PencilSolution(SolveOutcome.Unsolvable, [], cost.Count);
    }

    private static List<HolderMove> Path(Dictionary<string, (string Previous, HolderMove Move)> cameFrom, string key)
    {
        var moves = new List<HolderMove>();
        while (cameFrom.TryGetValue(key, out var step))
        {
            moves.Add(step.Move);
            key = step.Previous;
        }

        moves.Reverse();
        return moves;
    }

    /// <summary>A state is the home holder of each holder's pencil (its colour's holder), or empty.</summary>
    private sealed class Board(int[] setOf, int sets)
    {
        public bool IsRight(ReadOnlySpan<char> state, int holder) => state[holder] == holder;

        /// <summary>Whether set <paramref name="set"/> (after the goal set) is complete; the goal set never shuts before the end.</summary>
        public bool IsShut(ReadOnlySpan<char> state, int set)
        {
            if (set == 0)
            {
                return false;
            }

            for (var h = 0; h < setOf.Length; h++)
            {
                if (setOf[h] == set && !IsRight(state, h))
                {
                    return false;
                }
            }

            return true;
        }

        public bool IsSolved(string key)
        {
            for (var s = 1; s < sets; s++)
            {
                if (!IsShut(key, s))
                {
                    return false;
                }
            }

            return true;
        }

        public int Estimate(string key)
        {
            var misplaced = 0;
            var cycles = 0;
            Span<bool> seen = stackalloc bool[key.Length];
            for (var h = 0; h < key.Length; h++)
            {
                if (key[h] == Empty || key[h] == h || seen[h])
                {
                    continue;
                }

                // Follow each pencil to its home; a walk back to the start is a cycle that costs one extra move.
                var at = h;
                var closed = false;
                while (!seen[at] && key[at] != Empty && key[at] != at)
                {
                    seen[at] = true;
                    misplaced++;
                    at = key[at];
                    if (at == h)
                    {
                        closed = true;
                        break;
                    }
                }

                if (closed)
                {
                    cycles++;
                }
            }

            return misplaced + cycles;
        }
    }
}
