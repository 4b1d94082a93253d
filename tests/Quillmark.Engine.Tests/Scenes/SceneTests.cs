/*
 * Loads scenes through a Simulator's World and checks when objects are replaced, kept and woken.
 * LoadNow puts the starting scene in place at once, while LoadScene only asks for a change that
 * the next Step carries out. Three of the tests share WithScenes, whose builders note the scene's
 * name and create one object named after it.
 */
using Quillmark.Engine.Scenes;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// The order of adding gives the build index: Splash is 0, One is 1 and Two is 2. A builder
    /// runs when its scene is loaded, so the list shows the loads in order.
    /// </summary>
    private static Simulator WithScenes(List<string> built)
    {
        var sim = new Simulator();
        foreach (var name in new[] { "Splash", "One", "Two" })
        {
            sim.World.Scenes.Add(name, scene =>
            {
                built.Add(scene.Name);
                new GameObject(scene.Name + "-object");
            });
        }

        return sim;
    }

    [Fact]
    public void Loading_by_index_waits_for_the_end_of_the_frame_and_replaces_the_old_objects()
    {
        var built = new List<string>();
        using var sim = WithScenes(built);
        sim.World.Scenes.LoadNow(0);
        var old = sim.World.FindObject("Splash-object");
        var loaded = new List<Scene>();
        // Subscribed after the first load, so this list gets only Two while built holds both
        // names.
        sim.World.Scenes.SceneLoaded += loaded.Add;

        sim.World.Scenes.LoadScene(2);
        Assert.Equal("Splash", sim.World.Scenes.ActiveScene.Name);
        Assert.True(Alive.Is(old));
        sim.Step();

        Assert.False(Alive.Is(old));
        Assert.NotNull(sim.World.FindObject("Two-object"));
        Assert.Equal(["Splash", "Two"], built);
        Assert.Equal("Two", Assert.Single(loaded).Name);
        Assert.Equal(2, sim.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(3, sim.World.Scenes.SceneCount);
        // Only a name was given when the scene was added, so the path is derived from it.
        Assert.Equal("scenes/One.scene", sim.World.Scenes.GetScenePath(1));
    }

    [Fact]
    public void Objects_kept_through_loads_move_to_the_top_level_and_persist()
    {
        var built = new List<string>();
        using var sim = WithScenes(built);
        sim.World.Scenes.LoadNow(0);
        var parent = new GameObject("parent");
        var keeper = new GameObject("keeper", parent.Transform);
        var j = new List<string>();
        keeper.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "k"; });
        // Keeping the object also detaches it from its parent, which is destroyed with the Splash
        // scene and would otherwise take it along.
        GameObject.DontDestroyOnLoad(keeper);
        Assert.Null(keeper.Transform.Parent);

        sim.World.Scenes.LoadScene(1);
        sim.Step();
        sim.World.Scenes.LoadScene(2);
        sim.Step();

        Assert.True(keeper.IsAlive);
        Assert.False(parent.IsAlive);
        Assert.DoesNotContain("k.OnDestroy", j);
        Assert.Single(sim.World.FindAll<Recorder>());
    }

    [Fact]
    public void A_bad_index_is_logged_and_ignored()
    {
        var built = new List<string>();
        using var sim = WithScenes(built);
        sim.World.Scenes.LoadNow(1);
        sim.World.Scenes.LoadScene(7);
        // A load is carried out in the step, so the index is only proven ignored after one has
        // run.
        sim.Step();
        Assert.Equal("One", sim.World.Scenes.ActiveScene.Name);
        Assert.Contains("Scene index 7 is not in the scene list (3 scenes).", sim.Log.Lines);
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built()
    {
        using var sim = new Simulator();
        var j = new List<string>();
        sim.World.Scenes.Add("S", _ =>
        {
            new GameObject("a").AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
            // Written by the builder itself between the two objects. It comes first in the journal
            // because neither object wakes until the builder has returned; both then wake before
            // either starts.
            j.Add("between");
            new GameObject("b").AddComponent<Recorder>(r => { r.Journal = j; r.Label = "b"; });
        });
        sim.World.Scenes.LoadNow(0);
        sim.Step();
        Assert.Equal(["between", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], j);
    }
}
