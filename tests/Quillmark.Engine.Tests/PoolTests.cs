/*
 * Checks that the world's pool hands returned copies out again instead of building new ones.
 * Copies come from a Template whose factory the first test counts, and returns happen at once or
 * after a delay in game time that Step moves forward.
 */
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests;

public sealed class PoolTests
{
    [Fact]
    public void Returned_copies_are_reused_at_once_or_after_a_delay()
    {
        using var sim = new Simulator(frameTime: 0.1f);
        var builds = 0;
        var j = new List<string>();
        var coin = new Template("coin", parent =>
        {
            builds++;
            var o = new GameObject("coin", parent);
            o.Transform.LocalScale = new System.Numerics.Vector3(2f);
            o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "coin"; });
            return o;
        });
        var parent = new GameObject("parent");

        var a = sim.World.Pool.Get(coin, parent.Transform);
        Assert.Equal(parent.Transform, a.Transform.Parent);
        // Spoils the scale on purpose: the next Get must bring back the template's 2.
        a.Transform.LocalScale = System.Numerics.Vector3.Zero;
        sim.World.Pool.Return(a);
        Assert.False(a.ActiveSelf);
        var b = sim.World.Pool.Get(coin, parent.Transform);
        Assert.Same(a, b);
        Assert.Equal(2f, b.Transform.LocalScale.X);
        Assert.Equal(1, builds);
        // Reuse shows as a disable and an enable; a second Awake would mean a new copy.
        Assert.Equal(["coin.Awake", "coin.OnEnable", "coin.OnDisable", "coin.OnEnable"], j);

        // Three frames of 0.1 s reach 0.3 s, short of 0.35, and the fourth passes it.
        sim.World.Pool.Return(b, delay: 0.35f);
        sim.Step(3);
        Assert.True(b.ActiveSelf);
        sim.Step();
        Assert.False(b.ActiveSelf);
        Assert.Equal(0, sim.World.Pool.InUse);
    }

    [Fact]
    public void A_delayed_return_is_void_once_the_copy_was_taken_again_and_removed_copies_are_not_handed_out()
    {
        using var sim = new Simulator(frameTime: 0.1f);
        var coin = new Template("coin", parent => new GameObject("coin", parent));
        var a = sim.World.Pool.Get(coin);
        sim.World.Pool.Return(a, 0.15f);
        sim.World.Pool.Return(a);
        var again = sim.World.Pool.Get(coin);
        Assert.Same(a, again);
        // By 0.3 s the delayed return of 0.15 s is overdue, but it belonged to the earlier use, so
        // the copy stays active.
        sim.Step(3);
        Assert.True(again.ActiveSelf);

        sim.World.Pool.Return(again);
        // The copy is destroyed while it lies in the pool, so Get must pass it over and build
        // another.
        GameObject.Destroy(again);
        sim.Step();
        var fresh = sim.World.Pool.Get(coin);
        Assert.NotSame(again, fresh);
        Assert.True(fresh.IsAlive);
    }
}
