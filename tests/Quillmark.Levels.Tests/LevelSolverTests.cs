
namespace Quillmark.Levels.Tests;

public class LevelSolverTests
{
    /// <summary>Slots written as "AB|C|" (bottom first, '|' between slots), every capacity 3 unless given as "AB:4".</summary>
    private static List<SlotDefinition> Layout(string text) =>
        text.Split('|')
            .Select(part => part.Split(':'))
            .Select(part => new SlotDefinition(
                part.Length > 1 ? int.Parse(part[1], System.Globalization.CultureInfo.InvariantCulture) : 3,
                part[0].Select(c => c.ToString()).ToList()))
            .ToList();

    [Theory]
    [InlineData("AA|A", 1)] // the single A joins the pair
    [InlineData("AAA|", 1)] // full with one key at the start is not complete: moving it out completes it
    [InlineData("AA|BB|BA", 2)] // a run may land on any key: B lies under the A that goes home first
    [InlineData("TAA|TEE|A|ET", 4)]
    [InlineData("AAB|BBA|", 3)]
    [InlineData("AB|AB|AB|", 5)]
    [InlineData("A", 0)] // fewer blocks than blockPerSlot: nothing is needed to finish
    [InlineData("AB|AB|AB|:4", 6)] // a taller spare never completes with three of a key, so it is only a store
    public void FindsTheShortestSolution(string layout, int moves)
    {
        var solution = LevelSolver.Solve(Layout(layout), 3);

        Assert.Equal(SolveOutcome.Solved, solution.Outcome);
        Assert.Equal(moves, solution.MoveCount);
        Assert.Equal(moves * 2, solution.Taps.Count);
        Assert.Equal(moves, new ReferenceBoard(Layout(layout), 3).ShortestSolutionLength());
        AssertReplays(Layout(layout), solution);
    }

    [Theory]
    [InlineData("ABA|BAB")] // both full, nothing can move
    [InlineData("AA|AA|")] // runs of two never split, so no slot can hold exactly three
    [InlineData("AAB|BBA")] // no room to move anything
    [InlineData("AB|BA|")] // two of each key can never make a slot of three
    public void ReportsUnsolvableLayouts(string layout)
    {
        var solution = LevelSolver.Solve(Layout(layout), 3);

        Assert.Equal(SolveOutcome.Unsolvable, solution.Outcome);
        Assert.Empty(solution.Moves);
    }

    [Theory]
    [InlineData("AAA|AA|AA|B", "0", SolveOutcome.Unsolvable)] // the complete As are locked, and two pairs never make three
    [InlineData("AAA|BB|B", "0", SolveOutcome.Solved)] // the locked slot counts towards the goal of two
    [InlineData("AAA|BBB", "0,1", SolveOutcome.Solved)] // already finished
    public void A_board_in_play_keeps_its_completed_slots_locked_and_counted(string layout, string completed, SolveOutcome outcome)
    {
        var done = completed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(outcome, LevelSolver.Solve(Layout(layout), 3, done).Outcome);
    }

    [Fact]
    public void A_completed_slot_that_is_not_full_with_one_key_is_refused() =>
        Assert.Throws<ArgumentException>(() => LevelSolver.Solve(Layout("AAB|"), 3, new HashSet<int> { 0 }));

    [Fact]
    public void StopsAtTheStateLimit()
    {
        var solution = LevelSolver.Solve(Layout("ABC|BCA|CAB|"), 3, stateLimit: 3);

        Assert.Equal(SolveOutcome.SearchLimitReached, solution.Outcome);
    }

    [Fact]
    public void NamesRealSlotIndicesEvenWhenEqualSlotsAreInterchanged()
    {
        // The search sorts equal-capacity slots; the taps it reports must still be the authored slots.
        var slots = Layout("C|BB|AA|B|A|CC");
        var solution = LevelSolver.Solve(slots, 3);

        Assert.Equal(3, solution.MoveCount);
        AssertReplays(slots, solution);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AgreesWithPlainBreadthFirstSearchOnRandomLayouts(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 12; round++)
        {
            var keys = "ABC"[..random.Next(2, 4)];
            // Every other round the spare is taller than a completed slot, so it can only store blocks.
            var capacities = Enumerable.Repeat(3, keys.Length).Append(round % 2 == 0 ? 3 : 4).ToArray();
            var stacks = capacities.Select(_ => new List<string>()).ToList();
            foreach (var key in keys.SelectMany(k => Enumerable.Repeat(k.ToString(), 3)).OrderBy(_ => random.Next()))
            {
                var open = Enumerable.Range(0, stacks.Count).Where(i => stacks[i].Count < capacities[i]).ToList();
                stacks[open[random.Next(open.Count)]].Add(key);
            }

            var slots = stacks.Select((stack, i) => new SlotDefinition(capacities[i], stack)).ToList();
            var solution = LevelSolver.Solve(slots, 3);
            var expected = new ReferenceBoard(slots, 3).ShortestSolutionLength();

            Assert.Equal(expected, solution.IsSolved ? solution.MoveCount : -1);
            if (solution.IsSolved)
            {
                AssertReplays(slots, solution);
            }
        }
    }

    [Fact]
    public void ReportsTheKeysInCompletionOrder()
    {
        var solution = LevelSolver.Solve(Layout("AA|BB|BA"), 3);

        Assert.Equal(["A", "B"], solution.CompletedKeys);
    }

    [Fact]
    public void RefusesALayoutOverCapacity() =>
        Assert.Throws<ArgumentException>(() => LevelSolver.Solve(Layout("AAAA|"), 3));

    internal static void AssertReplays(IReadOnlyList<SlotDefinition> slots, LevelSolution solution, int blockPerSlot = 3)
    {
        var board = new ReferenceBoard(slots, blockPerSlot);
        foreach (var move in solution.Moves)
        {
            Assert.False(board.IsFinished, "the solution goes on after the level is finished");
            Assert.True(board.Transfer(move.From, move.To), $"the rules refuse the transfer {move}");
        }

        Assert.True(board.IsFinished);
        Assert.Equal(solution.CompletedKeys, board.CompletedKeys);
    }
}
