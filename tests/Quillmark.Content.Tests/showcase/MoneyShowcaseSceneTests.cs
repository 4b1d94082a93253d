/*
 * Runs the money showcase scene in a simulator and checks it at two moments: after the first step,
 * when the rate and gain texts are set, and after the zoom time, when the moving parts must be at
 * rest. A second test loads the scene in worlds with different seeds to show that the drawn rate
 * depends on the seed.
 */
using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Content.Tests.Showcase;

public sealed class MoneyShowcaseSceneTests
{
    [Fact]
    public void The_scene_shows_one_authored_rate_pops_its_gain_slides_the_counter_hops_the_coin_and_zooms_in()
    {
        using var sim = new Simulator();
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(MoneyShowcaseScene.Name);
        sim.Step();

        var director = sim.World.FindFirst<MoneyShowcaseDirector>()!;
        Assert.Same(director, MoneyShowcaseDirector.Instance);
        // The rate is drawn, so the test accepts any of the director's own values and derives the
        // expected texts from it.
        Assert.Contains(director.Rate, director.rates.Values);
        var rate = sim.World.FindFirst<MoneyPerSecondDisplay>()!.textField!;
        Assert.Equal("$" + MoneyPerSecondDisplay.Evaluate(director.Rate) + "/s", rate.Value);
        var gain = sim.World.FindFirst<CanvasMoney>()!;
        Assert.Equal("$" + director.Rate.ToString(System.Globalization.CultureInfo.CurrentCulture), gain.text!.Value);

        // The extra tenth of a second lets the last frame of the zoom land.
        sim.RunFor(MoneyShowcaseDirector.ZoomTime + 0.1f);

        Assert.Equal(MoneyShowcaseScene.CounterShown, director.rateCounter!.AnchoredPosition);
        Assert.True(Vector3.Distance(MoneyShowcaseScene.PadPosition, director.coin!.Position) < 1e-3f, $"the coin rests at {director.coin.Position}");
        Assert.Equal(director.zoomedFieldOfView, sim.World.FindFirst<Camera>()!.FieldOfView, 3);
        Assert.False(gain.GameObject.ActiveSelf);
        // What the show borrowed from the pool must be back by now.
        Assert.Equal(0, sim.World.Pool.InUse);
    }

    [Fact]
    public void The_drawn_rate_follows_the_world_seed()
    {
        // A new world for each call, so only the seed can make two results differ.
        float RateFor(int seed)
        {
            using var sim = new Simulator(new GameWorld(new WorldOptions { Seed = seed }));
            SceneCatalog.RegisterOffList(sim.World);
            sim.World.Scenes.LoadNow(MoneyShowcaseScene.Name);
            sim.Step();
            return sim.World.FindFirst<MoneyShowcaseDirector>()!.Rate;
        }

        Assert.Equal(RateFor(7), RateFor(7));
        // One distinct rate over twenty seeds would mean the seed is ignored.
        Assert.Contains(Enumerable.Range(1, 20).Select(RateFor).Distinct().Count(), new[] { 2, 3 });
    }
}
