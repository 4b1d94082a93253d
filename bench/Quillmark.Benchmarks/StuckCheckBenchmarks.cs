using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmark.Levels;

namespace Quillmark.Benchmarks;

/// <summary>
/// The check that runs after each landing on a block board: the solver on the board as it stands. Measured
/// on the shipped level whose start is the hardest to decide, at every position along its solution (the
/// boards a player at rest would have), and on a board that makes the search run into its bound.
/// </summary>
[SimpleJob(RunStrategy.Throughput, iterationCount: 15, warmupCount: 3)]
[MedianColumn]
[MaxColumn]
[MemoryDiagnoser]
public class StuckCheckBenchmarks
{
    private static readonly Lazy<(LevelDefinition Level, List<(List<SlotDefinition> Slots, HashSet<int> Completed)> Boards)> Heaviest = new(Find);

    private List<SlotDefinition> _slots = null!;
    private HashSet<int> _completed = null!;
    private int _blockPerSlot;

    /// <summary>"LevelNN@k": the heaviest level after k transfers of its solution; "bound": a board that exhausts the search's room.</summary>
    [ParamsSource(nameof(Boards))]
    public string Board { get; set; } = string.Empty;

    public static IEnumerable<string> Boards()
    {
        var (level, boards) = Heaviest.Value;
        for (var k = 0; k < boards.Count; k++)
        {
            yield return $"{level.Name}@{k}";
        }

        yield return "bound";
    }

    [GlobalSetup]
    public void Setup()
    {
        if (Board == "bound")
        {
            // Twelve keys of four over sixteen slots, shuffled and without a free place: far more layouts than the bound allows.
            var keys = Enumerable.Range(0, 48).Select(i => ((char)('A' + (i % 12))).ToString()).ToList();
            var random = new Random(7);
            var order = keys.OrderBy(_ => random.Next()).ToList();
            _slots = Enumerable.Range(0, 16).Select(s => new SlotDefinition(4, order.Skip(s * 3).Take(3).ToList())).ToList();
            _completed = [];
            _blockPerSlot = 4;
            return;
        }

        var (level, boards) = Heaviest.Value;
        var k = int.Parse(Board[(Board.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        (_slots, _completed) = boards[k];
        _blockPerSlot = level.BlockPerSlot;
    }

    [Benchmark]
    public SolveOutcome Check() => LevelSolver.Solve(_slots, _blockPerSlot, _completed, StuckCheck.DefaultStateLimit).Outcome;

    private static (LevelDefinition, List<(List<SlotDefinition>, HashSet<int>)>) Find()
    {
        var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, new LevelRules("SplashScreen", "LevelSelector", ["Tutorial"], 16));
        var level = report.Levels.Select(l => l.Level!).Where(l => l is not null).MaxBy(l => LevelSolver.Solve(l).StatesVisited)!;
        var boards = new List<(List<SlotDefinition>, HashSet<int>)>();
        var stacks = level.Slots.Select(s => s.Blocks.ToList()).ToList();
        var completed = new HashSet<int>();
        foreach (var move in LevelSolver.Solve(level).Moves)
        {
            boards.Add((stacks.Select((s, i) => new SlotDefinition(level.Slots[i].Capacity, [.. s])).ToList(), [.. completed]));
            var from = stacks[move.From];
            var run = 1;
            while (run < from.Count && from[^(run + 1)] == from[^1])
            {
                run++;
            }

            stacks[move.To].AddRange(from.GetRange(from.Count - run, run));
            from.RemoveRange(from.Count - run, run);
            var to = stacks[move.To];
            if (to.Count == level.Slots[move.To].Capacity && to.All(key => key == to[0]))
            {
                completed.Add(move.To);
            }
        }

        return (level, boards);
    }
}
