/*
 * Pins how the singleton base classes choose one instance per world. Copies are created by scene
 * builders, directly on objects, or by reading Instance when none is found. The first copy to wake
 * is kept and runs ChildAwake, while a later one removes only its own component. CountingSingleton
 * and its serialized counterpart count ChildAwake calls, so the tests can tell an accepted copy
 * from a rejected one.
 */
using Quillmark.Engine;
using Quillmark.Engine.Scenes;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Framework;

public sealed class SingletonTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void A_second_copy_in_the_same_scene_removes_only_itself_and_runs_no_ChildAwake()
    {
        using var sim = new Simulator();
        CountingSingleton? first = null;
        CountingSingleton? second = null;
        GameObject? secondObject = null;
        sim.World.Scenes.Add("A", _ =>
        {
            first = new GameObject("first").AddComponent<CountingSingleton>();
            secondObject = new GameObject("second");
            second = secondObject.AddComponent<CountingSingleton>();
            // A bystander component: finding it afterwards proves that the duplicate removed
            // itself and not its whole object.
            secondObject.AddComponent<Marker>();
        });
        sim.World.Scenes.LoadNow(0);
        sim.Step();

        Assert.Same(first, CountingSingleton.Instance);
        Assert.Equal(1, first!.ChildAwakeCalls);
        Assert.Equal(0, second!.ChildAwakeCalls);
        Assert.False(second.IsAlive);
        Assert.True(secondObject!.IsAlive);
        Assert.NotNull(secondObject.GetComponent<Marker>());
        Assert.Single(sim.World.FindAll<CountingSingleton>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Across_a_scene_load_a_persistent_instance_keeps_its_state_and_the_new_copy_removes_itself(bool persistent)
    {
        using var sim = new Simulator();
        var copies = new List<CountingSingleton>();
        void Build(Scene scene)
        {
            var parent = new GameObject("holder " + scene.Name);
            // The copy starts under a holder, so a null parent later shows that the persistent one
            // was moved to the root. The flag is set in the AddComponent callback, before the
            // component is used.
            copies.Add(new GameObject("singleton", parent.Transform)
                .AddComponent<CountingSingleton>(s => s.dontDestroyOnLoad = persistent));
        }

        sim.World.Scenes.Add("A", Build);
        sim.World.Scenes.Add("B", Build);
        sim.World.Scenes.LoadNow(0);
        CountingSingleton.Instance.State = 5;

        sim.World.Scenes.LoadScene(1);
        sim.Step();

        var instance = CountingSingleton.Instance;
        // If persistent, scene A's copy stays with its State of 5 and B's copy goes. Otherwise A's
        // copy goes with its scene and B's takes over with State 0.
        Assert.Same(persistent ? copies[0] : copies[1], instance);
        Assert.Equal(persistent ? 5 : 0, instance.State);
        Assert.Equal(1, instance.ChildAwakeCalls);
        Assert.Equal(persistent, instance.Transform.Parent is null);
        Assert.Single(sim.World.FindAll<CountingSingleton>());
        var other = persistent ? copies[1] : copies[0];
        Assert.False(other.IsAlive);
        // A rejected newcomer did not run ChildAwake, so it counts 0; a former instance that left
        // with its scene had already run it once.
        Assert.Equal(persistent ? 0 : 1, other.ChildAwakeCalls);
    }

    [Fact]
    public void Instance_without_a_copy_makes_one_on_an_object_named_after_the_full_type_name()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("A", _ => { });
        sim.World.Scenes.Add("B", _ => { });
        sim.World.Scenes.LoadNow(0);

        var made = CountingSingleton.Instance;

        Assert.Equal("Quillmark.Game.Tests.Framework.CountingSingleton", made.GameObject.Name);
        Assert.Equal(1, made.ChildAwakeCalls);
        Assert.Same(made, CountingSingleton.Instance);
        Assert.Empty(sim.Log.Lines);

        // Made by lookup, not persistent: the next scene makes its own.
        sim.World.Scenes.LoadNow(1);
        Assert.False(made.IsAlive);
        // Reading Instance here creates the replacement, since scene B's builder adds none.
        Assert.NotSame(made, CountingSingleton.Instance);
    }

    [Fact]
    public void A_copy_on_an_inactive_object_is_not_found_and_removes_itself_when_it_wakes_later()
    {
        using var sim = new Simulator();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        // On an inactive object the component does not wake, so the lookup below passes it by and
        // makes another. Once activated, it finds that instance and gives way.
        var asleep = hidden.AddComponent<CountingSingleton>();

        var made = CountingSingleton.Instance;
        hidden.SetActive(true);
        sim.Step();

        Assert.NotSame(asleep, made);
        Assert.False(asleep.IsAlive);
        Assert.Same(made, CountingSingleton.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        using var first = new Simulator();
        var a = CountingSingleton.Instance;
        CountingSingleton b;
        // While the inner simulator is open, Instance resolves in its world; after disposal the
        // outer world answers with its own copy again.
        using (new Simulator())
        {
            b = CountingSingleton.Instance;
        }

        Assert.NotSame(a, b);
        Assert.Same(a, CountingSingleton.Instance);
    }

    [Fact]
    public void The_serialized_base_keeps_the_first_copy_and_its_authored_dictionary()
    {
        using var sim = new Simulator();
        // Only the first copy gets the entry "a", so reading it through Instance also shows which
        // copy was kept.
        var first = new GameObject("first").AddComponent<CountingSerializedSingleton>(s => s.Authored["a"] = 1);
        var second = new GameObject("second").AddComponent<CountingSerializedSingleton>();
        sim.Step();

        Assert.Same(first, CountingSerializedSingleton.Instance);
        Assert.Equal(1, CountingSerializedSingleton.Instance.Authored["a"]);
        Assert.Equal(1, first.ChildAwakeCalls);
        Assert.False(second.IsAlive);
    }
}
