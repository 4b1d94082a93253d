using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Content.Tutorial;
using Quillmark.Desktop.SelfPlay;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.SelfPlay;

public sealed class SelfPlayTests
{
    private static Simulator StartGame(out InterfaceSteps steps) => SelfPlayGame.Start(out steps, out _);

    private static Simulator StartGame(out InterfaceSteps steps, out UpgradeSteps shopping) => SelfPlayGame.Start(out steps, out shopping);

    [Fact]
    public void Self_play_through_every_shipped_level_buys_upgrades_and_ends_with_exactly_the_money_the_files_and_purchases_predict()
    {
        using var sim = StartGame(out _, out var shopping);
        var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        var order = report.Scenes!.LevelScenes;
        var upgrades = UpgradeCatalog.Shipped;
        var prize = upgrades.Definitions.Single(d => d.Effect.Kind == UpgradeEffect.WordPrize);

        // The prize upgrade's level when each word board opens decides what its words pay.
        var prizeLevels = new List<int>();
        var watcher = new GameObject("Board Watcher");
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent<PuzzleWatcher>(w => w.OnPuzzle = () => prizeLevels.Add(SaveData.GetUpgradeLevel(prize.Key)));

        Assert.Contains(order, name => report.FindPencilLevel(name) is not null);
        var ok = sim.RunUntil(() => SaveData.CurrentLevel == order.Count + 1, 60f * 60f * 3f);
        Assert.True(ok, $"stopped at level {SaveData.CurrentLevel} in {sim.World.Scenes.ActiveScene.Name}; log tail {string.Join(" | ", sim.Log.Lines.TakeLast(6))}");

        // Read as the level after the last begins: its own play (and shopping) starts at once.
        var money = SaveData.Money;
        var purchases = shopping.Purchases;
        var reachedLevels = upgrades.Definitions.ToDictionary(d => d.Key, d => SaveData.GetUpgradeLevel(d.Key));
        sim.RunFor(3f);

        // Past the last level the run starts the list again.
        Assert.Equal(order[0], sim.World.Scenes.ActiveScene.Name);

        // A fresh player starts with the tutorial: its board pays (and its reward screen the plain reward), its purchase step gives the price of the
        // upgrade it teaches, and that purchase is made by following the hand, not by the shopping steps.
        var taught = upgrades.Definitions[0];
        var tutorialPurchases = 1;
        var expected = 500f + TutorialLevel.Definition.Pay + CanvasSuccess.DefaultReward + new UpgradePrice { equation = taught.Price }.Evaluate(0);
        var boards = 0;
        foreach (var name in order)
        {
            if (report.FindLevel(name) is { } level)
            {
                var prizeLevel = prizeLevels[boards++];
                var factor = ((prizeLevel - 1f) / (prize.MaxLevel - 1f) * (prize.Effect.To - prize.Effect.From)) + prize.Effect.From;
                expected += (level.MoneyPerSlot * level.SlotsToComplete) + (MathF.Round(level.WordBoard.MoneyPerCorrectGuess * factor) * level.Answers.Count);
            }
            else
            {
                // Self-play takes the reward screen's plain reward after every pencil level.
                expected += report.FindPencilLevel(name)!.Pay + CanvasSuccess.DefaultReward;
            }
        }

        var bought = 0;
        foreach (var d in upgrades.Definitions)
        {
            var reached = reachedLevels[d.Key];
            Assert.True(reached > 1, $"self-play never bought {d.Key}");
            var price = new UpgradePrice { equation = d.Price };
            for (var l = 1; l < reached; l++)
            {
                expected -= price.Evaluate(l - 1);
                bought++;
            }
        }

        Assert.Equal(bought, purchases + tutorialPurchases);
        Assert.True(SaveData.IsTutorialFinished);
        Assert.Equal(expected, money);
        Assert.Contains("Try Again", sim.Log.Lines);

        // The show reacts: coin tings, the completed-slot chord, the wrong-word buzz (counted over the
        // whole run: a click per tap soon pushes the early sounds out of the recent-plays list).
        Assert.True(sim.World.Audio.CountOf("coin") > 0);
        Assert.True(sim.World.Audio.CountOf("success") > 0);
        Assert.True(sim.World.Audio.CountOf("buzz") > 0);
    }

    [Fact]
    public void A_fresh_self_play_run_starts_with_the_tutorial_and_taps_only_where_its_hand_points()
    {
        using var sim = StartGame(out _);
        Assert.True(sim.RunUntil(() => sim.World.Scenes.ActiveScene.Name == TutorialScene.Name, 10f), $"a fresh run went to {sim.World.Scenes.ActiveScene.Name}");
        var player = sim.World.FindFirst<AutoPlayer>()!;
        var manager = sim.World.FindFirst<QuillmarkGame.TutorialSystem.TutorialManager>()!;
        var before = player.TapCount;
        var steps = manager.tutorials.Count;
        Assert.True(sim.RunUntil(() => manager.isTutorialFinished, 60f), $"self-play stopped at step {manager.activeTutorialIndex}");

        // One tap per step: each lands on the target the step points at once it can take a tap, and none is wasted.
        Assert.Equal(steps, player.TapCount - before);
        Assert.True(sim.RunUntil(() => sim.World.Scenes.ActiveScene.Name == "Level01", 30f), $"the tutorial led to {sim.World.Scenes.ActiveScene.Name}");
        Assert.Equal(1, SaveData.CurrentLevel);
        Assert.True(SaveData.IsTutorialFinished);
    }

    [Fact]
    public void The_result_screen_is_continued_only_once_its_button_is_on_screen()
    {
        using var sim = StartGame(out _);
        Assert.True(sim.RunUntil(() => sim.World.FindFirst<CanvasEnd>() is { IsActiveAndEnabled: true }, 120f), "the result screen never opened");
        var result = sim.World.FindFirst<CanvasEnd>()!;
        var board = result.canvasPuzzle!.GameObject;
        Assert.True(sim.RunUntil(() => board.ActiveSelf, 10f), "the result screen was never continued");

        // The tap was made this frame: the button stands where the player's finger went.
        var button = sim.World.FindAll<Button>().Single(b => b.Name == "Continue" && b.Transform.IsChildOf(result.Transform));
        var (x, y, w, h) = button.GameObject.RectTransform!.WorldBounds();
        var (cx, cy) = (x + (w / 2f), y + (h / 2f));
        Assert.True(cx >= 0f && cy >= 0f && cx <= sim.World.Screen.Width && cy <= sim.World.Screen.Height, $"continue was tapped at {cx},{cy}, off the {sim.World.Screen.Width}x{sim.World.Screen.Height} screen");
    }

    [Fact]
    public void A_found_word_makes_the_fans_jump_and_the_contestant_celebrate()
    {
        using var sim = StartGame(out _);
        Assert.True(sim.RunUntil(() => sim.World.FindFirst<AttemptDisplay>() is { FoundCount: > 0 }, 120f));
        var competitor = sim.World.FindFirst<Competitor>()!;
        Assert.Contains("Win", competitor.anim!.Triggers);
        var fans = sim.World.FindFirst<TribuneManager>()!.fans;
        var rest = fans.Select(f => f.Position.Y).ToArray();
        sim.RunFor(0.5f);
        Assert.Contains(fans.Select((f, i) => f.Position.Y - rest[i]), lift => lift > 0.01f);
    }
}
