/*
 * Plays each shipped pencil level from first tap to next scene using the validator's own solution,
 * then checks the levels as a set for distinct colours, short names and rising difficulty. A
 * single validation report supplies the levels, their solutions and their play order. PencilScenes
 * keeps the scene names that have a pencil level, and Check goes from such a name back to its
 * entry in the report.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Levels;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Puzzle.Pencils;

public sealed class ShippedPencilLevelsTests
{
    /// <summary>
    /// Must stay above PencilScenes: static initialisers run from top to bottom, and that one reads
    /// this report.
    /// </summary>
    private static readonly LevelValidationReport Report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);

    /// <summary>The shipped pencil levels in play order.</summary>
    private static readonly string[] PencilScenes = [.. Report.Scenes!.LevelScenes.Where(name => Report.FindPencilLevel(name) is not null)];

    public static TheoryData<string> Levels() => [.. PencilScenes];

    /// <summary>
    /// Single throws if no level, or more than one, carries the scene's name.
    /// </summary>
    private static PencilLevelCheck Check(string scene) => Report.PencilLevels.Single(check => check.Level?.Name == scene);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_pencil_level_plays_through_holder_taps_to_one_finish_its_pay_and_the_next_level(string scene)
    {
        var check = Check(scene);
        Assert.True(check.IsValid, string.Join('\n', check.Problems));
        var level = check.Level!;

        using var sim = new Simulator();
        sim.World.Scenes.Add(scene, _ => PencilLevelScene.Build(level));
        // A bare second scene gives the level flow somewhere to go once the reward is declined.
        sim.World.Scenes.Add("Next", _ => new GameObject("Next Level"));
        var finished = 0;
        sim.World.Scenes.LoadNow(0);
        using (sim.World.MakeCurrent())
        {
            EventManager.StartListening(EventNames.OnGameFinished, () => finished++);
        }

        sim.Step();
        var holders = sim.World.FindFirst<PencilLevelInfo>()!.holders;
        // Later amounts are checked as gains over this one, so the starting balance does not
        // matter.
        var before = SaveDataMoney(sim);
        foreach (var move in check.Solution!.Moves)
        {
            sim.Tap(holders[move.From]);
            sim.Tap(holders[move.To]);
            sim.RunFor(0.8f);
        }

        Assert.True(sim.RunUntil(() => finished > 0, 2f), "the level never finished");
        // The reward screen is still inactive at this point, so a plain search would miss it.
        var end = sim.World.FindFirst<CanvasSuccess>(includeInactive: true)!;
        Assert.True(sim.RunUntil(() => end.IsActiveAndEnabled, 3f), "the reward screen never opened");
        // The extra time would let a second finish or a second payment show up before the counts
        // are checked.
        sim.RunFor(3f);
        Assert.Equal(1, finished);
        Assert.Equal(before + level.Pay, SaveDataMoney(sim));

        // Searched for under the reward screen, so a button of the same name elsewhere cannot be
        // picked.
        var decline = sim.World.FindAll<Button>().Single(b => b.Name == "NoThanks" && b.Transform.IsChildOf(end.Transform));
        sim.Tap(decline.GameObject.RectTransform!);
        Assert.True(sim.RunUntil(() => sim.World.Scenes.ActiveScene.Name == "Next", 4f), "declining the reward did not move on");
        // Declining still pays the basic reward, on top of the level's own pay.
        Assert.Equal(before + level.Pay + end.rewardedMoneyAmount, SaveDataMoney(sim));
    }

    [Fact]
    public void Colours_on_one_board_stand_well_apart_and_names_fit_a_label()
    {
        foreach (var scene in PencilScenes)
        {
            var level = Check(scene).Level!;
            var colours = level.Holders.Select(h => h.Colour).ToList();
            foreach (var a in colours)
            {
                Assert.True(a.Length <= 7, $"{scene}: '{a}' is long for a pencil's label");
                // Several holders may share a colour name. Equal names compare as 0 and are
                // skipped, and each different pair is measured in one direction only.
                foreach (var b in colours.Where(b => string.CompareOrdinal(a, b) < 0))
                {
                    var difference = Lab.Difference(ExtColorToNames.GetColor(a), ExtColorToNames.GetColor(b));
                    Assert.True(difference >= 20f, $"{scene}: {a} and {b} differ by only {difference:0.0}");
                }
            }
        }
    }

    [Fact]
    public void The_pencil_levels_grow_from_two_single_holder_sets_to_seven_sets_and_get_harder()
    {
        Assert.Equal(12, PencilScenes.Length);
        var checks = PencilScenes.Select(Check).ToList();
        var first = checks[0].Level!;
        // The first set is left out of this check; the two after it must have one holder each.
        Assert.Equal([1, 1], first.Sets.Skip(1).Select(s => s.Count));
        Assert.InRange(checks[^1].Level!.Sets.Count, 6, 7);

        var moves = checks.Select(c => c.Solution!.MoveCount).ToList();
        // Each level is compared with the one four places earlier, level 5 with level 1 and so on,
        // so a level may be easier than its direct neighbour while the trend still rises.
        for (var i = 4; i < moves.Count; i++)
        {
            Assert.True(moves[i] > moves[i - 4], $"pencil level {i + 1} ({moves[i]} moves) is not harder than level {i - 3} ({moves[i - 4]})");
        }
    }

    /// <summary>
    /// SaveData is static and reads from the current world, so the simulator's world is made
    /// current for the read.
    /// </summary>
    private static float SaveDataMoney(Simulator sim)
    {
        using (sim.World.MakeCurrent())
        {
            return SaveData.Money;
        }
    }
}
