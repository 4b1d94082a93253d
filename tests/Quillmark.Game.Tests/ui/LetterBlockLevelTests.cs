/*
 * Plays one level end to end in a simulator: sorting blocks, the result screen, the word board,
 * then the load of the next scene. The single test feeds the solver's moves back as slot taps and
 * advances simulated time after each step so that animations and payouts finish before they are
 * checked. Money and level number come from static save data, so both are compared with values
 * read during the run rather than with fixed totals.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Game.Tests.Ui;

/// <summary>One letter-block level played through real taps, from the first slot to the next level's scene.</summary>
public sealed class LetterBlockLevelTests
{
    /// <summary>
    /// Nine blocks, three each of A, E and T, sit in four slots with twelve places. Three slots get
    /// completed, which at 50 each gives the 150 checked on the result screen.
    /// </summary>
    private static readonly LevelDefinition Level = new(
        "Level01",
        3,
        50f,
        [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(3, ["T", "E", "E"]), new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["E", "T"])],
        ["EAT", "TEA", "ATE"]);

    [Fact]
    public void A_level_plays_from_the_first_slot_tap_to_the_next_level()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("Level01", _ => LevelScene.Build(Level));
        sim.World.Scenes.Add("Level02", _ => new GameObject("Next level"));
        sim.World.Scenes.LoadNow(0);
        sim.Step();
        var money = SaveData.Money;

        // Block half: the solver's moves, as taps on the slots.
        var slots = sim.World.FindAll<Slot>();
        var solution = LevelSolver.Solve(Level);
        Assert.True(solution.IsSolved);
        foreach (var move in solution.Moves)
        {
            // A move holds slot indexes, so this relies on FindAll returning the slots in the
            // order of the level definition.
            sim.Tap(slots[move.From]);
            sim.Tap(slots[move.To]);
            sim.RunFor(1.6f);
        }

        Assert.Contains("All Slots Completed", sim.Log.Lines);

        // Result screen: three tiles, 150 paid in coins.
        var result = sim.World.FindFirst<CanvasEnd>()!;
        Assert.NotNull(result);
        Assert.Equal("150", result.moneyText!.Value);
        sim.RunFor(3.5f);
        Assert.Equal(money + 150f, SaveData.Money, 2);

        sim.Tap(Find<Button>(result.GameObject, "Continue"));
        sim.RunFor(0.7f);
        Assert.False(result.GameObject.ActiveSelf);

        // Word board: the three letters, every answer spelled on the keys.
        var board = sim.World.FindFirst<AttemptDisplay>()!;
        Assert.Equal(["A", "E", "T"], board.inputButtons.Select(k => k.key).Order());
        foreach (var word in new[] { "EAT", "TEA", "ATE" })
        {
            var used = new HashSet<AttemptInputButton>();
            foreach (var ch in word)
            {
                // The && adds a key to the used set only when its letter matches, so a word with a
                // repeated letter would take a second key.
                var key = board.inputButtons.First(k => k.key == ch.ToString() && used.Add(k));
                sim.Tap(key.graphics!.GameObject.RectTransform!);
            }

            sim.RunFor(0.3f);
            sim.Tap(board.submitButton!);
            sim.RunFor(0.6f);
        }

        Assert.Empty(board.strings);
        Assert.Equal("YOU FOUND 3 WORDS", board.textFinally!.Value);
        sim.RunFor(3f);
        // Three words add 300, so 100 each, on top of the 150 for the slots.
        Assert.Equal(money + 150f + 300f, SaveData.Money, 1);

        var level = SaveData.CurrentLevel;
        sim.Tap(board.nextLevelButton!);
        sim.Step();

        Assert.Equal("Level02", sim.World.Scenes.ActiveScene.Name);
        Assert.Equal(level + 1, SaveData.CurrentLevel);
    }

    private static T Find<T>(GameObject root, string name)
        where T : Component =>
        root.GetComponentsInChildren<T>(includeInactive: true).First(c => c.GameObject.Name == name);
}
