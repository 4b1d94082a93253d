/*
 * Plays the route through splash, selector, tutorial and levels in simulated worlds, and checks
 * which scene ends up active and which level number is saved. LevelFlowWorld builds the scene list
 * from names, and LevelManager derives its layout from that list. SaveData holds the player's
 * progress, so tests set it before the scenes start. Level numbers keep growing while scenes
 * repeat in a cycle, which is why the two are checked separately. Scene loads are only requested
 * by LevelManager, so a Sim.Step has to follow before the active scene can be read.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Game.Tests.Framework;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Columns are the scene names, the level count, the index of the first level, then whether
    /// splash, selector and tutorial exist. Special scenes come first, so the first level's index
    /// equals their number: three of them put L1 at index 3.
    /// </summary>
    public static TheoryData<string[], int, int, bool, bool, bool> SceneLists => new()
    {
        { [.. LevelFlowWorld.Full(20)], 20, 3, true, true, true },
        { ["LevelSelector", "Tutorial", .. LevelFlowWorld.Levels(4)], 4, 2, false, true, true },
        { ["LevelSelector", .. LevelFlowWorld.Levels(4)], 4, 1, false, true, false },
        { ["Tutorial", .. LevelFlowWorld.Levels(5)], 5, 1, false, false, true },
        { [.. LevelFlowWorld.Levels(6)], 6, 0, false, false, false },
        { [], 0, 0, false, false, false },
    };

    [Theory]
    [MemberData(nameof(SceneLists))]
    public void The_scene_list_scan_finds_the_special_scenes_and_the_first_level_index(string[] scenes, int levelCount, int firstLevel, bool splash, bool selector, bool tutorial)
    {
        using var flow = new LevelFlowWorld(scenes);
        var levels = LevelManager.Instance;

        Assert.Equal(levelCount, levels.LevelCount);
        Assert.Equal(firstLevel, levels.FirstLevelIndex);
        Assert.Equal(splash, levels.hasSplashScreen);
        Assert.Equal(selector, levels.hasLevelSelector);
        Assert.Equal(tutorial, levels.HasTutorialScene);
        // The tutorial sits directly before the first level; -1 stands for no tutorial scene.
        Assert.Equal(tutorial ? firstLevel - 1 : -1, levels.tutorialIndex);
    }

    [Fact]
    public void A_fresh_player_goes_splash_selector_tutorial_and_then_the_first_level()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(20));
        // Three frames are enough for splash and selector to hand over in turn, ending in the
        // tutorial, whose level number is 0.
        flow.Start();

        Assert.Equal("Tutorial", flow.ActiveScene);
        Assert.Equal(0, SaveData.CurrentLevel);
        Assert.False(SaveData.IsFirstLaunch);

        LevelManager.Instance.NextLevel();
        flow.Sim.Step();

        Assert.Equal("L1", flow.ActiveScene);
        Assert.Equal(3, flow.ActiveIndex);
        Assert.Equal(1, SaveData.CurrentLevel);
        // The label needs one more step after the load before it shows its caption.
        flow.Sim.Step();
        Assert.Equal("LEVEL 1", flow.Label);
    }

    /// <summary>
    /// With 20 levels the scene repeats while the number does not: 45 gives (45 - 1) % 20 = 4, the
    /// fifth level scene, L5. The caption and the save keep 45.
    /// </summary>
    [Theory]
    [InlineData(21, "L1")]
    [InlineData(7, "L7")]
    [InlineData(45, "L5")]
    public void A_returning_player_continues_at_the_saved_level_on_its_scene_in_the_cycle(int saved, string scene)
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(20));
        // Without this flag the selector would send the player to the tutorial instead of the
        // saved level.
        SaveData.IsTutorialFinished = true;
        SaveData.CurrentLevel = saved;
        flow.Start();

        Assert.Equal(scene, flow.ActiveScene);
        Assert.Equal(saved, SaveData.CurrentLevel);
        Assert.Equal("LEVEL " + saved, flow.Label);
    }

    [Fact]
    public void Without_a_tutorial_scene_an_unfinished_tutorial_does_not_hold_the_player_back()
    {
        // The tutorial flag is left unset on purpose: it matters only when the list has a tutorial
        // scene.
        using var flow = new LevelFlowWorld(["LevelSelector", .. LevelFlowWorld.Levels(3)]);
        flow.Start();

        Assert.Equal("L1", flow.ActiveScene);
        Assert.Equal(1, SaveData.CurrentLevel);
    }

    [Fact]
    public void NextLevel_from_the_last_scene_wraps_to_the_first_level_scene_while_the_number_grows()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(20));
        SaveData.IsTutorialFinished = true;
        SaveData.CurrentLevel = 20;
        flow.Start();
        Assert.Equal("L20", flow.ActiveScene);

        LevelManager.Instance.NextLevel();
        flow.Sim.Step();

        Assert.Equal("L1", flow.ActiveScene);
        Assert.Equal(21, SaveData.CurrentLevel);
    }

    /// <summary>
    /// The index is 3 + (level - 1) % 20. Level 21 returns to 3, and level 0 gives a remainder of
    /// -1 in C#, hence index 2, which is the tutorial.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(20, 22)]
    [InlineData(21, 3)]
    [InlineData(45, 7)]
    [InlineData(0, 2)]
    public void OpenLevel_loads_the_truncated_remainder_after_the_first_level_index(int level, int index)
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(20));
        LevelManager.Instance.OpenLevel(level);
        flow.Sim.Step();

        Assert.Equal(index, flow.ActiveIndex);
        Assert.Equal(level, SaveData.CurrentLevel);
    }

    /// <summary>
    /// The same rule with other sizes: six on four levels gives 5 % 4 = 1. With a tutorial at index
    /// 0, level 1 starts at index 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tutorial", "L1", "L2" }, 1, 1)]
    [InlineData(new[] { "L1", "L2", "L3", "L4" }, 3, 2)]
    [InlineData(new[] { "L1", "L2", "L3", "L4" }, 6, 1)]
    public void OpenLevel_on_short_lists(string[] scenes, int level, int index)
    {
        using var flow = new LevelFlowWorld(scenes);
        LevelManager.Instance.OpenLevel(level);
        flow.Sim.Step();

        Assert.Equal(index, flow.ActiveIndex);
    }

    [Fact]
    public void The_top_level_number_stays_the_top_when_that_level_is_finished()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(20));
        // One more would overflow an int, so the saved number has to stay at the maximum instead
        // of turning negative.
        SaveData.CurrentLevel = int.MaxValue;

        LevelManager.Instance.NextLevel();
        flow.Sim.Step();

        Assert.Equal(int.MaxValue, SaveData.CurrentLevel);
        Assert.StartsWith("L", flow.ActiveScene, StringComparison.Ordinal);
    }

    /// <summary>
    /// A plain remainder would land on a special scene or below the list: level 0 in the first row
    /// gives 2 - 1 = 1, the selector. The expected index wraps upward instead, 2 + 2 = 4, which is
    /// L3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "SplashScreen", "LevelSelector", "L1", "L2", "L3" }, 0, 4)]
    [InlineData(new[] { "SplashScreen", "LevelSelector", "Tutorial", "L1", "L2", "L3" }, -1, 4)]
    [InlineData(new[] { "L1", "L2", "L3" }, -3, 2)]
    public void A_level_below_one_without_a_scene_of_its_own_plays_a_level_scene_instead_of_the_selector(string[] scenes, int level, int index)
    {
        using var flow = new LevelFlowWorld(scenes);
        LevelManager.Instance.OpenLevel(level);
        flow.Sim.Step();

        Assert.Equal(index, flow.ActiveIndex);
        Assert.Contains(flow.World.Log.Lines, l => l.StartsWith($"LevelManager :: level {level} has no scene of its own", StringComparison.Ordinal));

        // A level below the tutorial's 0 is never saved: the next start would find the file damaged.
        Assert.Equal(level < 0 ? 1 : level, SaveData.CurrentLevel);
    }

    /// <summary>
    /// A level count of zero cannot be used as a divisor, so this case has to be handled apart. The
    /// number still goes to 5 and then 6, while no load is requested and the active index stays -1.
    /// </summary>
    [Fact]
    public void Without_level_scenes_the_number_still_advances_and_nothing_loads()
    {
        using var flow = new LevelFlowWorld(["LevelSelector"]);
        var levels = LevelManager.Instance;

        levels.NextLevel();
        levels.OpenLevel(5);
        levels.NextLevel();
        levels.Restart();
        flow.Sim.Step();

        Assert.Equal(6, SaveData.CurrentLevel);
        Assert.False(flow.World.Scenes.IsLoadPending);
        Assert.Equal(-1, flow.ActiveIndex);
    }

    /// <summary>
    /// The saved level matters here: opening a tutorial sets it to 0, so it must not be touched
    /// when there is nothing to open.
    /// </summary>
    [Fact]
    public void OpenTutorialLevel_without_a_tutorial_scene_changes_nothing()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Levels(3));
        SaveData.CurrentLevel = 4;

        LevelManager.Instance.OpenTutorialLevel();
        flow.Sim.Step();

        Assert.Equal(4, SaveData.CurrentLevel);
        Assert.Equal(-1, flow.ActiveIndex);
        Assert.Contains("LevelManager :: there is no Tutorial scene to open.", flow.World.Log.Lines);
    }

    [Fact]
    public void Restart_reloads_the_scene_and_keeps_the_level()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Levels(3));
        LevelManager.Instance.OpenLevel(2);
        flow.Sim.Step();
        // Kept to tell a real reload from a scene left alone: the old label must be dead and
        // another one present.
        var before = flow.World.FindObject("label");

        LevelManager.Instance.Restart();
        flow.Sim.Step();

        Assert.Equal("L2", flow.ActiveScene);
        Assert.Equal(2, SaveData.CurrentLevel);
        Assert.False(Alive.Is(before));
        Assert.NotNull(flow.World.FindObject("label"));
    }

    [Fact]
    public void OnGameFinished_logs_the_seconds_since_the_scene_loaded_and_changes_nothing_else()
    {
        // A manager in each scene is there to hear the event without the test having to create
        // one.
        using var flow = new LevelFlowWorld(LevelFlowWorld.Levels(3), managerInEveryScene: true);
        flow.World.Scenes.LoadNow(0);
        // One second passes before the level is opened, so a time measured from the start of the
        // world would be about 3.5 rather than 2.5.
        flow.Sim.RunFor(1f);
        LevelManager.Instance.OpenLevel(2);
        flow.Sim.Step();
        var loadedAt = flow.World.Time.Time;
        flow.Sim.RunFor(2.5f);

        EventManager.TriggerEvent(EventNames.OnGameFinished);

        var line = Assert.Single(flow.World.Log.Lines, l => l.StartsWith("LevelManager :: LevelCompleted : ", StringComparison.Ordinal));
        // Parsed with the invariant culture, so a machine that writes decimal commas reads the
        // number the same way.
        var seconds = float.Parse(line["LevelManager :: LevelCompleted : ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(flow.World.Time.Time - loadedAt, seconds, 4);
        Assert.InRange(seconds, 2.49f, 2.52f);
        // Gives any load requested by the event a chance to happen before the scene is checked.
        flow.Sim.Step();
        Assert.Equal("L2", flow.ActiveScene);
        Assert.Equal(2, SaveData.CurrentLevel);
    }

    [Fact]
    public void A_manager_kept_through_loads_counts_the_levels_of_the_session()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("LevelSelector", _ =>
        {
            new GameObject("levels").AddComponent<LevelManager>(m => m.dontDestroyOnLoad = true);
            new GameObject("selector").AddComponent<LevelSelector>();
        });
        foreach (var name in LevelFlowWorld.Levels(3))
        {
            // The level scenes author a manager too. The one kept from the selector scene must
            // win, so that only a single manager is left at the end.
            sim.World.Scenes.Add(name, _ => new GameObject("levels").AddComponent<LevelManager>(m => m.dontDestroyOnLoad = true));
        }

        SaveData.CurrentLevel = 2;
        sim.World.Scenes.LoadNow(0);
        sim.Step();
        var levels = LevelManager.Instance;
        levels.NextLevel();
        sim.Step();
        LevelManager.Instance.NextLevel();
        sim.Step();

        Assert.Same(levels, LevelManager.Instance);
        Assert.Equal(2, levels.startingLevel);
        Assert.Equal(4, SaveData.CurrentLevel);
        // Play starts at level 2 and two moves lead to 4, so the session counts 4 - 2 = 2. With
        // three level scenes, level 4 is shown on L1.
        Assert.Equal(2, levels.SessionLevelCount);
        Assert.Equal("L1", sim.World.Scenes.ActiveScene.Name);
        Assert.Single(sim.World.FindAll<LevelManager>());
    }

    [Fact]
    public void A_selector_created_before_the_scene_manager_still_routes_to_the_tutorial()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("LevelSelector", _ =>
        {
            // The selector is created before the manager, whose authored hasTutorial is false. The
            // tutorial must still open, so routing may depend neither on creation order nor on
            // that flag.
            new GameObject("selector").AddComponent<LevelSelector>();
            new GameObject("levels").AddComponent<LevelManager>(m => m.hasTutorial = false);
        });
        sim.World.Scenes.Add("Tutorial", _ => { });
        sim.World.Scenes.Add("L1", _ => { });

        sim.World.Scenes.LoadNow(0);
        sim.Step();

        Assert.Equal("Tutorial", sim.World.Scenes.ActiveScene.Name);
        Assert.Equal(0, SaveData.CurrentLevel);
    }

    [Fact]
    public void Authored_flags_are_recomputed_from_the_scene_list()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("LevelSelector", _ =>
        {
            // These values contradict the list, which has no splash or tutorial scene. Trusting
            // them would send the selector elsewhere than L1.
            new GameObject("levels").AddComponent<LevelManager>(m => { m.hasTutorial = true; m.tutorialIndex = 5; m.hasSplashScreen = true; });
            new GameObject("selector").AddComponent<LevelSelector>();
        });
        sim.World.Scenes.Add("L1", _ => { });

        sim.World.Scenes.LoadNow(0);
        sim.Step();

        Assert.Equal("L1", sim.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, SaveData.CurrentLevel);
    }

    /// <summary>
    /// Letter case and a folder prefix both count as differences, and an index beyond the list
    /// gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "L1", true)]
    [InlineData(1, "L2", true)]
    [InlineData(0, "l1", false)]
    [InlineData(0, "scenes/L1", false)]
    [InlineData(5, "L1", false)]
    public void CheckSceneAtIndex_compares_the_file_name_exactly(int index, string name, bool expected)
    {
        using var flow = new LevelFlowWorld(["L1", "L2"]);
        Assert.Equal(expected, LevelManager.Instance.CheckSceneAtIndex(index, name));
    }

    /// <summary>
    /// Scenes are "SplashScreen", "LevelSelector", "Tutorial", L1..L5 (indices 3..7). The caption names
    /// the saved level while its scene is on screen, else the opened scene's own number.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "LEVEL 1")]
    [InlineData(5, 3, "LEVEL 3")]
    [InlineData(4, 7, "LEVEL 7")]
    [InlineData(7, 1, "LEVEL 5")]
    [InlineData(5, 1, "LEVEL 3")]
    [InlineData(3, 4, "LEVEL 1")]
    public void The_level_caption_names_the_level_on_screen_also_when_a_scene_is_opened_by_name(int sceneIndex, int saved, string caption)
    {
        // Saved level 7 belongs to index 3 + 6 % 5 = 4, so scene 4 shows 7. With 1 saved, scene 7
        // does not match and shows its own number, 7 - 3 + 1 = 5.
        using var flow = new LevelFlowWorld(LevelFlowWorld.Full(5), managerInEveryScene: true);
        SaveData.CurrentLevel = saved;
        flow.World.Scenes.LoadScene(sceneIndex);
        flow.Sim.Step(2);
        Assert.Equal(caption, flow.Label);
    }

    [Fact]
    public void LevelText_uses_the_text_on_its_own_object_or_does_nothing_without_one()
    {
        using var sim = new Simulator();
        SaveData.CurrentLevel = 7;
        var bare = new GameObject("bare").AddComponent<LevelText>();
        var label = GameObject.CreateUI("label");
        var text = label.AddComponent<Quillmark.Engine.UI.Text>();
        label.AddComponent<LevelText>();
        sim.Step();

        Assert.Null(bare.textField);
        Assert.Equal("LEVEL 7", text.Value);

        SaveData.CurrentLevel = 8;
        // The caption is written once; a later change of the saved level does not reach a label
        // that is already on screen.
        sim.Step();
        Assert.Equal("LEVEL 7", text.Value);
    }

    [Fact]
    public void Two_quick_continues_advance_once_because_moving_on_cancels_the_pending_one()
    {
        using var flow = new LevelFlowWorld(LevelFlowWorld.Levels(5));
        LevelManager.Instance.OpenLevel(2);
        flow.Sim.Step();

        // The level-end screen's continue button moves on 0.6 s after its tap, on the real clock.
        void Continue() => flow.World.Tweens.DelayedCall(0.6f, () => LevelManager.Instance.NextLevel(), realTime: true);
        Continue();
        flow.Sim.RunFor(0.1f);
        Continue();
        // The first call fires at 0.6 s and moves to level 3. The second would be due at 0.7 s and
        // lead to level 4, but the move has cancelled it.
        flow.Sim.RunFor(1.5f);

        Assert.Equal(3, SaveData.CurrentLevel);
        Assert.Equal("L3", flow.ActiveScene);
    }

    /// <summary>
    /// Covers the three ways of moving: next level, a chosen level and the tutorial.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Moving_to_another_level_cancels_running_tweens_without_completing_them(int move)
    {
        using var flow = new LevelFlowWorld(["Tutorial", .. LevelFlowWorld.Levels(3)]);
        var completed = false;
        var value = 0f;
        flow.World.Tweens.Value(0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
        flow.Sim.RunFor(0.2f);
        var levels = LevelManager.Instance;

        switch (move)
        {
            case 0: levels.NextLevel(); break;
            case 1: levels.OpenLevel(2); break;
            default: levels.OpenTutorialLevel(); break;
        }

        var stoppedAt = value;
        // Long enough for the one-second tween to have finished, had it survived. The value must
        // stay where it stopped and the completion callback must not run.
        flow.Sim.RunFor(1.5f);

        Assert.False(completed);
        Assert.Equal(stoppedAt, value);
        Assert.Equal(0, flow.World.Tweens.ActiveCount);
    }
}
