/*
 * Exercises the selection of one GameObject that Selected keeps for the current world. The tests
 * set, swap and clear it through static members, then query it by object, by component type or
 * with no argument. They also pin what happens to it when the object is destroyed, a scene loads
 * or another world becomes current.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Framework;

public sealed class SelectedTests
{
    private sealed class Slotish : Component
    {
    }

    [Fact]
    public void Set_get_and_clear()
    {
        using var sim = new Simulator();
        var a = new GameObject("a");
        var slot = a.AddComponent<Slotish>();
        var b = new GameObject("b");

        Assert.False(Selected.IsSelected());
        // With nothing selected the selection equals null, so asking about null is true while the
        // question without an argument is false.
        Assert.True(Selected.IsSelected(null));

        Selected.Set(a);
        Assert.True(Selected.IsSelected());
        Assert.True(Selected.IsSelected(a));
        Assert.False(Selected.IsSelected(b));
        Assert.Same(slot, Selected.IsSelected<Slotish>());
        Assert.Same(slot, Selected.Get<Slotish>());
        Assert.Same(a, Selected.Get());

        Selected.Set(b);
        // Something is selected, but b carries no Slotish, so the typed query still gives null.
        Assert.Null(Selected.IsSelected<Slotish>());

        Selected.Clear();
        Assert.Null(Selected.Get());
        Assert.Null(Selected.Get<Slotish>());
    }

    [Fact]
    public void A_selection_on_a_removed_object_reads_as_empty()
    {
        using var sim = new Simulator();
        var a = new GameObject("a");
        a.AddComponent<Slotish>();
        Selected.Set(a);

        GameObject.Destroy(a);
        sim.Step();

        Assert.False(Selected.IsSelected());
        Assert.Null(Selected.IsSelected<Slotish>());
        Assert.Null(Selected.Get());
        Assert.True(Selected.IsSelected(null));
    }

    [Fact]
    public void Swap_twice_with_the_same_object_leaves_the_selection_empty()
    {
        using var sim = new Simulator();
        var a = new GameObject("a");
        var b = new GameObject("b");

        Selected.Swap(a);
        Assert.True(Selected.IsSelected(a));
        Selected.Swap(b);
        Assert.True(Selected.IsSelected(b));
        // Swapping in another object replaces the selection; swapping in the selected one clears
        // it.
        Selected.Swap(b);
        Assert.False(Selected.IsSelected());
    }

    [Fact]
    public void The_selection_survives_a_scene_load_and_belongs_to_its_world()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("A", _ => { });
        var keeper = new GameObject("keeper");
        // The selected object itself must outlive the load, or the selection would read as empty
        // for that reason alone.
        GameObject.DontDestroyOnLoad(keeper);
        var host = new GameObject("host").AddComponent<Selected>();
        Selected.Set(keeper);

        sim.World.Scenes.LoadNow(0);
        Assert.Same(keeper, host.SelectedObject);

        // The inner simulator's world is current until it is disposed; then the static members see
        // the outer world's selection again.
        using (new Simulator())
        {
            Assert.False(Selected.IsSelected());
        }

        Assert.Same(keeper, Selected.Object);
    }
}
