using Quillmark.Content.Scenes;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;

namespace Quillmark.Game.Tests.Framework;

/// <summary>A four-slot level of EAT and TEA, started in a fresh simulator and played through real taps.</summary>
internal static class SmallLevelPlay
{
    public static readonly LevelDefinition Level = new(
        "Level01",
        3,
        50f,
        [new SlotDefinition(3, ["T", "A", "A"]), new SlotDefinition(3, ["T", "E", "E"]), new SlotDefinition(3, ["A"]), new SlotDefinition(3, ["E", "T"])],
        ["EAT", "TEA"]);

    /// <summary>The level's scene, loaded and past its first frame.</summary>
    public static Simulator Start()
    {
        var sim = new Simulator();
        sim.World.Scenes.Add("Level01", _ => LevelScene.Build(Level));
        sim.World.Scenes.LoadNow(0);
        sim.Step();
        return sim;
    }

    /// <summary>Sorts every block by the solver's moves, tapping each slot and letting each flight land.</summary>
    public static void SolveBlocks(Simulator sim)
    {
        var slots = sim.World.FindAll<Slot>();
        foreach (var move in LevelSolver.Solve(Level).Moves)
        {
            sim.Tap(slots[move.From]);
            sim.Tap(slots[move.To]);
            sim.RunFor(1.6f);
        }
    }
}
