
/*
 * Checks which problems LevelValidator reports for a folder's scene list, and for level files that
 * do not match it. Each test but the missing-folder one writes its folder into a ScratchDirectory,
 * which is deleted when the test ends. Scenes lays the list out one name to a line, so the line
 * number in an expected message follows from the name's place. Most tests call ValidateAll and
 * compare the full text of each problem; the test with many files compares the report from Check
 * with what ValidateFile says of each file alone.
 */
namespace Quillmark.Levels.Tests;

public class SceneListValidationTests
{
    private static string Scenes(params string[] names) =>
        "{\n  \"scenes\": [\n" + string.Join(",\n", names.Select(name => $"    \"{name}\"")) + "\n  ]\n}\n";

    [Fact]
    public void AListedLevelWithoutAFileAndAFileNotListedAreBothReported()
    {
        using var scratch = new ScratchDirectory();
        var list = scratch.Write("scenes.json", Scenes("SplashScreen", "LevelSelector", "Level01", "Level02"));
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        // The content is a good level, so being absent from the list is the only thing to report
        // about it.
        var stray = scratch.Write("Level03.json", DamagedLevelFileTests.Good);

        var problems = LevelValidator.ValidateAll(scratch.Path, GameRules.Default).Select(problem => problem.ToString());

        Assert.Equal(
            [
                $"{stray}:1: level file is not in the scene list {list}",
                $"{list}:6: level scene 'Level02' has no level file {Path.Combine(scratch.Path, "Level02.json")}",
            ],
            problems);
    }

    // The files are checked side by side; the report must still read file by file, in name order.
    [Fact]
    public void ProblemsOfManyFilesComeFileByFileInNameOrder()
    {
        using var scratch = new ScratchDirectory();
        // Names are padded to two digits so that Level02 sorts before Level10, and creation order
        // is also name order. The 24 files fall into four kinds of six.
        var names = Enumerable.Range(1, 24).Select(i => $"Level{i:D2}").ToArray();
        scratch.Write("scenes.json", Scenes(["SplashScreen", "LevelSelector", .. names]));
        var blockFiles = new List<string>();
        var pencilFiles = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            // By remainder: 0 changes an answer, 1 is a sound pencil level, 2 is JSON cut short,
            // and 3 puts three blocks in a slot of capacity 2. The cut-off files go with the
            // letter-block ones, since the report is expected to list them under Levels.
            var text = (i % 4) switch
            {
                0 => DamagedLevelFileTests.Damage("\"TEA\"", "\"TEE\""),
                1 => PencilLevelFileTests.Good,
                2 => "{ \"blockPerSlot\": ",
                _ => DamagedLevelFileTests.Damage("\"capacity\": 3, \"blocks\": [\"A\"]", "\"capacity\": 2, \"blocks\": [\"A\", \"A\", \"A\"]"),
            };
            (i % 4 == 1 ? pencilFiles : blockFiles).Add(scratch.Write(names[i] + ".json", text));
        }

        // Each file is validated alone, one after another, to get the expected order. Pencil files
        // are left out, so the comparison below also requires that they add no problems.
        var expected = blockFiles.SelectMany(file => LevelValidator.ValidateFile(file, GameRules.Default).Problems).Select(problem => problem.ToString()).ToList();
        // More problems than the 18 files means that at least one file has several, so the order
        // within a file is tested too.
        Assert.True(expected.Count > blockFiles.Count, "every damaged file names at least one problem");
        // An order that depended on which file finished first could come out right by chance, so
        // the check is repeated.
        for (var run = 0; run < 3; run++)
        {
            var report = LevelValidator.Check(scratch.Path, GameRules.Default);

            Assert.Equal(expected, report.Problems.Select(problem => problem.ToString()));
            Assert.Equal(blockFiles, report.Levels.Select(check => check.File));
            Assert.Equal(pencilFiles, report.PencilLevels.Select(check => check.File));
        }
    }

    [Fact]
    public void CodeScenesNeedNoFileAndSchemasAreNotLevels()
    {
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", Scenes("SplashScreen", "LevelSelector", "Level01"));
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        // An empty object under a name the list does not hold would be reported if it were taken
        // for a level, so the empty result shows that it is passed over.
        scratch.Write("level.schema.json", "{}");

        Assert.Empty(LevelValidator.ValidateAll(scratch.Path, GameRules.Default));
    }

    /// <summary>
    /// Each row expects exactly one problem. The first two lists also lack level scenes, yet only
    /// the duplicate or the wrong type is reported: the complaint about having nothing to play is
    /// not added to a list that already has a problem. The same holds for the empty list with the
    /// unknown key.
    /// </summary>
    [Theory]
    [InlineData("{ \"scenes\": [\"SplashScreen\", \"LevelSelector\", \"SplashScreen\"] }", "1: duplicate scene 'SplashScreen' (first on line 1)")]
    [InlineData("{ \"scenes\": [\"SplashScreen\", 3] }", "1: scenes[1] must be a scene name, not a number")]
    [InlineData("{ \"scenes\": [\"LevelSelector\"] }", "1: the scene list has no level scenes, so there is nothing to play")]
    [InlineData("{\n  \"scenes\": [],\n  \"levels\": []\n}", "3: unknown key 'levels'")]
    [InlineData("[\"SplashScreen\"]", "1: the scene list must be a JSON object, not an array")]
    [InlineData("{ \"scenes\": [\"A\",, ] }", "1: invalid JSON: *")]
    public void ABadSceneListNamesItsLine(string text, string expected)
    {
        using var scratch = new ScratchDirectory();
        var list = scratch.Write("scenes.json", text);

        var problem = Assert.Single(LevelValidator.ValidateAll(scratch.Path, GameRules.Default));

        DamagedLevelFileTests.AssertMatches($"{list}:{expected}", problem.ToString());
    }

    // The game leaves a name it cannot build out of the order unseen; out of this order it stalls on the
    // title card, or opens a level past the end of the list.
    [Theory]
    [InlineData(new[] { "LevelSelector", "SplashScreen", "Level01" }, 4, "SplashScreen must be the first scene")]
    [InlineData(new[] { "SplashScreen", "Level01" }, 3, "SplashScreen must be followed directly by LevelSelector, which sends the player to the saved level")]
    [InlineData(new[] { "Level01", "LevelSelector" }, 4, "LevelSelector must come before every level scene; 'Level01' is listed before it")]
    [InlineData(new[] { "LevelSelector", "Level01", "Tutorial" }, 5, "Tutorial must come before every level scene; 'Level01' is listed before it")]
    [InlineData(new[] { "LevelSelector", "level01", "Level01" }, 4, "unknown scene 'level01': the list holds SplashScreen, LevelSelector, Tutorial and level scenes named Level followed by digits")]
    [InlineData(new[] { "stage", "Level01" }, 3, "unknown scene 'stage': the list holds SplashScreen, LevelSelector, Tutorial and level scenes named Level followed by digits")]
    public void AnOrderTheLevelFlowCannotFollowIsReported(string[] names, int line, string message)
    {
        using var scratch = new ScratchDirectory();
        var list = scratch.Write("scenes.json", Scenes(names));
        // Every row lists Level01, so its file must exist or a second problem would break
        // Assert.Single.
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);

        var problem = Assert.Single(LevelValidator.ValidateAll(scratch.Path, GameRules.Default));

        Assert.Equal($"{list}:{line}: {message}", problem.ToString());
    }

    /// <summary>
    /// The scenes before the levels may be left out, as long as those present keep their order.
    /// Tutorial passes without a file, as the other code scenes do.
    /// </summary>
    [Theory]
    [InlineData("Level01")]
    [InlineData("LevelSelector Level01")]
    [InlineData("SplashScreen LevelSelector Level01")]
    [InlineData("SplashScreen LevelSelector Tutorial Level01")]
    public void TheOrdersTheLevelFlowFollowsPass(string names)
    {
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", Scenes(names.Split(' ')));
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);

        Assert.Empty(LevelValidator.ValidateAll(scratch.Path, GameRules.Default));
    }

    // The rules come from the game: a scene it builds in code is known only because it says so.
    [Fact]
    public void TheCodeScenesAreTheOnesTheCallerNames()
    {
        using var scratch = new ScratchDirectory();
        var list = scratch.Write("scenes.json", Scenes("Intro", "Level01"));
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        // The copy replaces the whole OtherScenes list and leaves GameRules.Default unchanged, so
        // the same folder can be judged under both sets of rules below.
        var withIntro = GameRules.Default with { OtherScenes = ["Intro"] };

        Assert.Empty(LevelValidator.ValidateAll(scratch.Path, withIntro));
        Assert.Equal(
            $"{list}:3: unknown scene 'Intro': the list holds SplashScreen, LevelSelector, Tutorial and level scenes named Level followed by digits",
            Assert.Single(LevelValidator.ValidateAll(scratch.Path, GameRules.Default)).ToString());
    }

    [Fact]
    public void AMissingFolderIsOneProblem()
    {
        var missing = Path.Combine(Path.GetTempPath(), "quillmark-no-such-levels");

        var problem = Assert.Single(LevelValidator.ValidateAll(missing, GameRules.Default));

        Assert.Equal($"{missing}:1: levels directory not found", problem.ToString());
    }
}
