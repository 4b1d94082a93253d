/*
 * Plays the first valid, solved pencil level with key presses only and checks that it finishes,
 * makes its sound and vibrates only if the setting allows. The solver names holders by their index
 * in the level, while the keys go by place on screen. The test therefore sorts the holders by
 * screen position and translates each move before Press sends the keys.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine.Input;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Puzzle.Pencils;

public sealed class PencilKeysTests
{
    private static readonly LevelValidationReport Report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pencil_level_plays_from_the_keyboard_alone_and_vibrates_only_while_vibration_is_on(bool vibration)
    {
        var check = Report.PencilLevels.First(c => c.IsValid && c.Solution is not null);
        using var sim = new Simulator();
        sim.World.Scenes.Add(check.Level!.Name, _ => PencilLevelScene.Build(check.Level!));
        sim.World.Scenes.LoadNow(0);
        var finished = 0;
        using (sim.World.MakeCurrent())
        {
            EventManager.StartListening(EventNames.OnGameFinished, () => finished++);
        }

        sim.Step();
        SettingsManager.Instance.SetState("Haptic", vibration);
        var holders = sim.World.FindFirst<PencilLevelInfo>()!.holders;
        // X is rounded so that holders in one column tie despite tiny differences, and then the
        // larger Y comes first. This must match the order the keys use, or moves land on the wrong
        // holders.
        var fromLeft = holders.OrderBy(h => Math.Round(TapPoint.Of(h.GameObject)!.Value.X)).ThenByDescending(h => TapPoint.Of(h.GameObject)!.Value.Y).ToList();

        foreach (var move in check.Solution!.Moves)
        {
            Press(sim, fromLeft.IndexOf(holders[move.From]), fromLeft.Count);
            Press(sim, fromLeft.IndexOf(holders[move.To]), fromLeft.Count);
            sim.RunFor(0.8f);
        }

        Assert.True(sim.RunUntil(() => finished > 0, 2f), "the keys did not finish the level");
        Assert.Equal(vibration, sim.World.Haptics.Pulses.Count > 0);
        Assert.Contains("whoosh", sim.World.Audio.Played);
    }

    // The digits reach the first nine holders; the arrows and Enter reach every one.
    private static void Press(Simulator sim, int index, int count)
    {
        if (index < 9)
        {
            sim.Press(Key.Digit1 + index);
            return;
        }

        // As many Lefts as there are holders reach the first one from anywhere, provided Left
        // stops there and does not wrap round.
        for (var i = 0; i < count; i++)
        {
            sim.Press(Key.Left);
        }

        for (var i = 0; i < index; i++)
        {
            sim.Press(Key.Right);
        }

        sim.Press(Key.Enter);
    }
}
