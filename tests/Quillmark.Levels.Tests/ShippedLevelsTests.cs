
namespace Quillmark.Levels.Tests;

public class ShippedLevelsTests
{
    private static readonly string Directory = LevelCatalog.DefaultDirectory;

    private static readonly string[] Scenes = [.. Enumerable.Range(1, 20).Select(n => $"Level{n:00}")];

    public static TheoryData<string> LevelScenes() => [.. Scenes];

    private static LevelCheck Check(string scene) => LevelValidator.ValidateFile(LevelCatalog.LevelFilePath(Directory, scene), GameRules.Default);

    [Fact]
    public void TheShippedFolderValidates()
    {
        var report = LevelValidator.Check(Directory, GameRules.Default);

        Assert.Empty(report.Problems.Select(problem => problem.ToString()));
        Assert.Equal(20, report.Levels.Count);
        Assert.Equal(["EAT", "TEA", "ATE"], report.FindLevel("Level01")!.Answers);
    }

    [Fact]
    public void TheSceneListIsSplashSelectorThenTwentyLevels()
    {
        var scenes = SceneList.Load(LevelCatalog.SceneListPath(Directory)).Scenes;

        Assert.NotNull(scenes);
        Assert.Equal(["SplashScreen", "LevelSelector", .. Scenes], scenes.Names);
        Assert.Equal(Scenes, scenes.LevelScenes);
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelIsSolvableAndItsSolutionPlaysUnderTheTapRules(string scene)
    {
        var check = Check(scene);

        Assert.True(check.IsValid, string.Join('\n', check.Problems));
        var level = check.Level!;
        var solution = check.Solution!;
        LevelSolverTests.AssertReplays(level.Slots, solution, level.BlockPerSlot);

        // The letters the board is handed spell every answer.
        var yielded = string.Concat(solution.CompletedKeys.Order(StringComparer.Ordinal));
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
        Assert.Equal(letters.Order(), letters);
        Assert.InRange(letters[^1], 6, 7);
        Assert.Equal(letters[0] + 1, levels[0].Level!.Slots.Count); // one spare slot to start with

        // Solution length rises over the run, with room for an easier level after a hard one.
        for (var i = 5; i < moves.Count; i++)
        {
            Assert.True(moves[i] > moves[i - 5], $"level {i + 1} ({moves[i]} moves) is not harder than level {i - 4} ({moves[i - 5]})");
        }
    }

    [Fact]
    public void NoTwoLevelsShareALetterSet()
    {
        var sets = Scenes.Select(scene => string.Concat(Check(scene).Level!.Letters())).ToList();

        Assert.Equal(sets.Count, sets.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void LateLevelsMixSeveralKeysInEachStack()
    {
        foreach (var scene in new[] { "Level18", "Level19", "Level20" })
        {
            var slots = Check(scene).Level!.Slots.Where(slot => slot.Blocks.Count > 0).ToList();
            Assert.True(
                slots.Count(slot => slot.Blocks.Distinct().Count() >= 3) * 2 > slots.Count,
                $"{scene}: most stacks should mix three keys");
        }
    }
}
