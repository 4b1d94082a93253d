
/*
 * Holds the levels in LevelCatalog.DefaultDirectory to a fixed play order, to being solvable and
 * to a rising difficulty. Scenes and PencilScenes state the expected order by hand, so adding or
 * moving a level means changing them along with the scene list. Check validates one letter-block
 * level and returns its problems, parsed level and solution, from which the later tests take their
 * figures. The pencil levels are checked here for validity, number and place, not for difficulty.
 */
namespace Quillmark.Levels.Tests;

public class ShippedLevelsTests
{
    /// <summary>
    /// Inside this class the name hides System.IO.Directory.
    /// </summary>
    private static readonly string Directory = LevelCatalog.DefaultDirectory;

    /// <summary>The letter-block levels in play order; the pencil levels come between them.</summary>
    private static readonly string[] Scenes = [.. "01 02 03 37 04 05 06 07 33 08 09 38 10 34 11 12 13 35 14 36 41 39 40 16 15 18 17 42 43 44 20 19 45 46".Split(' ').Select(n => "Level" + n)];

    /// <summary>
    /// The range takes a start and a count: twelve numbers from 21 give Level21 to Level32.
    /// </summary>
    internal static readonly string[] PencilScenes = [.. Enumerable.Range(21, 12).Select(n => $"Level{n:00}")];

    /// <summary>
    /// One row a scene, so a failing level is reported by name and the others still run.
    /// </summary>
    public static TheoryData<string> LevelScenes() => [.. Scenes];

    private static LevelCheck Check(string scene) => LevelValidator.ValidateFile(LevelCatalog.LevelFilePath(Directory, scene), GameRules.Default);

    [Fact]
    public void TheShippedFolderValidates()
    {
        var report = LevelValidator.Check(Directory, GameRules.Default);

        Assert.Empty(report.Problems.Select(problem => problem.ToString()));
        Assert.Equal(Scenes.Length, report.Levels.Count);
        Assert.Equal(PencilScenes.Length, report.PencilLevels.Count);
        // The answers are compared in order, not as a set.
        Assert.Equal(["EAT", "TEA", "ATE"], report.FindLevel("Level01")!.Answers);
    }

    [Fact]
    public void TheSceneListIsSplashSelectorThenLetterBlockLevelsWithAPencilLevelAfterEveryTwoOrThree()
    {
        var scenes = SceneList.Load(LevelCatalog.SceneListPath(Directory)).Scenes;

        Assert.NotNull(scenes);
        Assert.Equal(["SplashScreen", "LevelSelector"], scenes.Names.Take(2));
        var levels = scenes.LevelScenes;
        // Taking out the pencil names must leave exactly Scenes, so a listed level that neither
        // array knows fails here.
        Assert.Equal(Scenes, levels.Where(name => !PencilScenes.Contains(name)));
        Assert.Equal(PencilScenes, levels.Where(PencilScenes.Contains));

        // The run opens on letter blocks; between two pencil levels come two or three letter-block ones.
        var pencilPlaces = levels.Select((name, i) => (name, i)).Where(p => PencilScenes.Contains(p.name)).Select(p => p.i).ToList();
        // Places count from zero among the level scenes, so the first pencil place equals the
        // number of letter-block levels before it.
        Assert.InRange(pencilPlaces[0], 2, 3);
        for (var i = 1; i < pencilPlaces.Count; i++)
        {
            // Pencil levels at places 3 and 6 have 6 - 3 - 1 = 2 levels between them.
            Assert.InRange(pencilPlaces[i] - pencilPlaces[i - 1] - 1, 2, 3);
        }
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelIsSolvableAndItsSolutionPlaysUnderTheTapRules(string scene)
    {
        var check = Check(scene);

        // Asserted first, so that an invalid level fails with its problems listed and not on the
        // level or solution read below.
        Assert.True(check.IsValid, string.Join('\n', check.Problems));
        var level = check.Level!;
        var solution = check.Solution!;
        LevelSolverTests.AssertReplays(level.Slots, solution, level.BlockPerSlot);

        // The letters the board is handed spell every answer.
        var yielded = string.Concat(solution.CompletedKeys.Order(StringComparer.Ordinal));
        // Both sides are sorted before comparing: EAT, TEA and ATE all become AET, which must
        // equal the sorted keys of the locked slots.
        Assert.All(level.Answers, answer => Assert.Equal(yielded, string.Concat(answer.Order())));
        Assert.All(level.Slots, slot => Assert.False(slot.IsFullOfOneKey));
        Assert.True(solution.MoveCount >= level.Letters().Count, "a level should take a few moves");
    }

    [Fact]
    public void DifficultyRampsUp()
    {
        var levels = Scenes.Select(Check).ToList();
        var letters = levels.Select(check => check.Level!.Letters().Count).ToList();
        var moves = levels.Select(check => check.Solution!.MoveCount).ToList();

        Assert.Equal(3, letters[0]);
        // Comparing the list with its sorted self means the letter count may stay level but must
        // not fall.
        Assert.Equal(letters.Order(), letters);
        Assert.InRange(letters[^1], 6, 7);
        Assert.Equal(letters[0] + 1, levels[0].Level!.Slots.Count); // one spare slot to start with

        // Solution length rises over the run, with room for an easier level after a hard one.
        for (var i = 5; i < moves.Count; i++)
        {
            // Each level is compared with the one five places earlier, so a dip between neighbours
            // passes. At i = 5 the sixth level must need more moves than the first.
            Assert.True(moves[i] > moves[i - 5], $"level {i + 1} ({moves[i]} moves) is not harder than level {i - 4} ({moves[i - 5]})");
        }
    }

    [Fact]
    public void NoTwoLevelsShareALetterSet()
    {
        // The sets are compared as strings, so this relies on Letters giving equal sets in the
        // same order.
        var sets = Scenes.Select(scene => string.Concat(Check(scene).Level!.Letters())).ToList();

        Assert.Equal(sets.Count, sets.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void LateLevelsMixSeveralKeysInEachStack()
    {
        foreach (var scene in Scenes[^3..])
        {
            var slots = Check(scene).Level!.Slots.Where(slot => slot.Blocks.Count > 0).ToList();
            // Doubling the count asks for more than half without rounding: of 6 filled stacks, 4
            // pass (8 > 6) and 3 do not (6 > 6).
            Assert.True(
                slots.Count(slot => slot.Blocks.Distinct().Count() >= 3) * 2 > slots.Count,
                $"{scene}: most stacks should mix three keys");
        }

        // The last levels lock four blocks a slot, so a stack can mix four keys.
        Assert.All(Scenes[^2..], scene => Assert.Contains(Check(scene).Level!.Slots, slot => slot.Blocks.Distinct().Count() == 4));
    }
}
