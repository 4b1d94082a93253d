/*
 * Builds a seeded world, registers the validated levels, adds a self-player that outlives scene
 * changes and then loads scene 0; the caller owns the returned simulator and must dispose it.
 */
using Quillmark.Content.Scenes;
using Quillmark.Desktop.SelfPlay;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Levels;

namespace Quillmark.Desktop.Tests.SelfPlay;

/// <summary>The shipped game in the simulator with the self-player on, from its first scene.</summary>
internal static class SelfPlayGame
{
    public static Simulator Start(out InterfaceSteps steps, out UpgradeSteps shopping)
    {
        var sim = new Simulator(new GameWorld(new WorldOptions { Seed = 7, RethrowExceptions = true }));
        var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        Assert.True(report.IsValid, string.Join('\n', report.Problems));
        SceneCatalog.Register(sim.World, report);
        var host = new GameObject("Self Player");
        GameObject.DontDestroyOnLoad(host);
        // A lambda cannot capture out parameters, so locals hold both step objects and are handed
        // to the caller afterwards.
        var s = new InterfaceSteps();
        var u = new UpgradeSteps();
        host.AddComponent<AutoPlayer>(p =>
        {
            p.UiSteps = s.Next;
            p.Dismiss = s.Interruption;
            p.Shopping = u.Next;
        });
        steps = s;
        shopping = u;
        sim.World.Scenes.LoadNow(0);
        return sim;
    }
}
