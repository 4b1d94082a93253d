/*
 * Searches breadth first over board states, one transfer deeper per round, and asks the solver
 * about each new board. Because a whole depth is finished before the next begins, the first
 * unsolvable board found is also one reached by the fewest transfers. Moves lists the legal
 * transfers of a board, Apply builds the board after one, and Key turns a board into text so that
 * none is examined twice.
 */
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

/// <summary>Finds, with the level solver, the fewest transfers from a level's start to a board that can no longer be finished.</summary>
internal static class DeadEnd
{
    /// <summary>
    /// Each stack runs from bottom to top, so its last element is the block that moves first. Path
    /// holds the transfers from the start to this board.
    /// </summary>
    private sealed record Board(List<List<string>> Stacks, HashSet<int> Completed, List<SlotMove> Path);

    /// <summary>
    /// Returns null when no dead end lies within maxMoves transfers. The start itself is not put to
    /// the solver.
    /// </summary>
    public static IReadOnlyList<SlotMove>? Find(LevelDefinition level, int maxMoves = 4)
    {
        var start = new Board(level.Slots.Select(s => s.Blocks.ToList()).ToList(), [], []);
        var frontier = new List<Board> { start };
        var seen = new HashSet<string> { Key(start) };
        for (var depth = 0; depth < maxMoves; depth++)
        {
            var next = new List<Board>();
            foreach (var board in frontier)
            {
                foreach (var move in Moves(level, board))
                {
                    var after = Apply(level, board, move);
                    // A board seen before was reached by a path no longer than this one, so going
                    // on from it again could not give a shorter answer.
                    if (!seen.Add(Key(after)))
                    {
                        continue;
                    }

                    // A finished board is no dead end, and play does not go on from it.
                    if (after.Completed.Count >= level.SlotsToComplete)
                    {
                        continue;
                    }

                    var defs = after.Stacks.Select((s, i) => new SlotDefinition(level.Slots[i].Capacity, s)).ToList();
                    // Only a definite Unsolvable ends the search; a board with another outcome is
                    // explored further.
                    if (LevelSolver.Solve(defs, level.BlockPerSlot, after.Completed).Outcome == SolveOutcome.Unsolvable)
                    {
                        return after.Path;
                    }

                    next.Add(after);
                }
            }

            frontier = next;
        }

        return null;
    }

    /// <summary>
    /// The top run moves whole or not at all, and onto blocks of another key too; only room counts.
    /// A run of two may enter a slot of three that holds one block, but not one that holds two.
    /// Completed slots neither give nor take.
    /// </summary>
    private static IEnumerable<SlotMove> Moves(LevelDefinition level, Board board)
    {
        for (var from = 0; from < board.Stacks.Count; from++)
        {
            if (board.Completed.Contains(from) || board.Stacks[from].Count == 0)
            {
                continue;
            }

            var run = Run(board.Stacks[from]);
            for (var to = 0; to < board.Stacks.Count; to++)
            {
                if (to != from && !board.Completed.Contains(to) && board.Stacks[to].Count + run <= level.Slots[to].Capacity)
                {
                    yield return new SlotMove(from, to);
                }
            }
        }
    }

    private static Board Apply(LevelDefinition level, Board board, SlotMove move)
    {
        // The stacks are copied because the parent board is still in use: Moves is lazy and goes
        // on reading it between two calls.
        var stacks = board.Stacks.Select(s => s.ToList()).ToList();
        var run = Run(stacks[move.From]);
        var moved = stacks[move.From].GetRange(stacks[move.From].Count - run, run);
        stacks[move.From].RemoveRange(stacks[move.From].Count - run, run);
        stacks[move.To].AddRange(moved);
        var completed = new HashSet<int>(board.Completed);
        var to = stacks[move.To];
        // A slot completes when it is full and holds one key throughout; full but mixed, it stays
        // in play.
        if (to.Count == level.Slots[move.To].Capacity && to.All(k => k == to[0]))
        {
            completed.Add(move.To);
        }

        return new Board(stacks, completed, [.. board.Path, move]);
    }

    /// <summary>
    /// Counts the equal blocks at the top: E, A, A, A gives 3. The stack must not be empty, since
    /// the count starts at 1.
    /// </summary>
    private static int Run(List<string> stack)
    {
        var run = 1;
        while (run < stack.Count && stack[^(run + 1)] == stack[^1])
        {
            run++;
        }

        return run;
    }

    /// <summary>
    /// Slot order is part of the key, and a star marks a completed slot: two slots holding AB and a
    /// completed AAA give "AB|*AAA".
    /// </summary>
    private static string Key(Board board) =>
        string.Join("|", board.Stacks.Select((s, i) => (board.Completed.Contains(i) ? "*" : string.Empty) + string.Concat(s)));
}
