/*
 * Pins down when components wake, enable, start, receive frames and are removed. Scripts build
 * small object trees in a Simulator, Recorders write each callback to a journal, and the journal
 * must equal an expected list in order and length. Further tests cover lookups after removal, the
 * order of phases in a frame, physics steps against game time, logged exceptions and shutdown. The
 * small components at the end add work during a frame, count physics steps or throw.
 */
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Each row holds a name for the failure message, a script and the whole expected journal.
    /// Scripts also write marker lines of their own, such as "--" or "frame2", to show on which
    /// side of a step a callback fell.
    /// </summary>
    public static TheoryData<string, Action<Simulator, List<string>>, string[]> Cases => new()
    {
        {
            "created inactive, then activated",
            (sim, j) =>
            {
                var o = new GameObject("a");
                // The object is inactive before the Recorder is added, so even Awake has to wait;
                // nothing may appear ahead of the marker.
                o.SetActive(false);
                o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
                j.Add("--");
                o.SetActive(true);
                sim.Step();
            },
            ["--", "a.Awake", "a.OnEnable", "a.Start"]
        },
        {
            "added to an active object during a frame starts next frame",
            (sim, j) =>
            {
                var o = new GameObject("a");
                // Adder calls this from its Update, so the Recorder joins in mid-frame. It wakes
                // and is enabled at once, but Start and its first frame callbacks belong to the
                // next Step, with Start ahead of FixedUpdate.
                o.AddComponent<Adder>(a => a.Add = () => o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "b"; r.RecordFrames = true; }));
                sim.Step();
                j.Add("frame2");
                sim.Step();
            },
            ["b.Awake", "b.OnEnable", "frame2", "b.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate"]
        },
        {
            "disable runs before removal, removal at the end of the frame",
            (sim, j) =>
            {
                var o = new GameObject("a");
                // The lambda runs before Awake, which is why the Awake line already carries the
                // label.
                o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
                sim.Step();
                // Destroy only schedules the removal: the object still reads as alive until the
                // next Step, which runs OnDisable, then OnDestroy.
                GameObject.Destroy(o);
                j.Add(o.IsAlive ? "alive" : "gone");
                sim.Step();
                j.Add(o.IsAlive ? "alive" : "gone");
            },
            ["a.Awake", "a.OnEnable", "a.Start", "alive", "a.OnDisable", "a.OnDestroy", "gone"]
        },
        {
            "activating a parent enables children in order",
            (sim, j) =>
            {
                var p = new GameObject("p");
                // Keeping the parent inactive while the tree is built holds back all callbacks
                // until the single SetActive at the end.
                p.SetActive(false);
                p.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "p"; });
                var c1 = new GameObject("c1", p.Transform);
                c1.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "c1"; });
                var c2 = new GameObject("c2", p.Transform);
                c2.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "c2"; });
                var off = new GameObject("off", p.Transform);
                // This child is switched off by its own flag, so activating the parent does not
                // wake it and it has no line in the expected list.
                off.SetActive(false);
                off.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "off"; });
                // Each object finishes both Awake and OnEnable before the next begins, parent
                // first and then children in the order they were added.
                p.SetActive(true);
            },
            ["p.Awake", "p.OnEnable", "c1.Awake", "c1.OnEnable", "c2.Awake", "c2.OnEnable"]
        },
        {
            "a second enable without a disable is not a second call",
            (sim, j) =>
            {
                var o = new GameObject("a");
                var r = o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
                // The component is already enabled and its object active, so neither of these two
                // lines may cause a callback. Likewise the two disables below count as one. Start
                // is missing from the list because no Step runs.
                r.Enabled = true;
                o.SetActive(true);
                r.Enabled = false;
                r.Enabled = false;
                r.Enabled = true;
            },
            ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"]
        },
        {
            "a disabled component wakes but waits to start until enabled",
            (sim, j) =>
            {
                var o = new GameObject("a");
                // Enabled is cleared before the component wakes. Awake depends on the active
                // object alone and still runs, while OnEnable and Start wait for the flag.
                var r = o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; r.Enabled = false; });
                sim.Step();
                j.Add("enable");
                r.Enabled = true;
                sim.Step();
            },
            ["a.Awake", "enable", "a.OnEnable", "a.Start"]
        },
        {
            "a removed component gets no more frames",
            (sim, j) =>
            {
                var o = new GameObject("a");
                var r = o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
                sim.Step();
                // Frame recording is turned on just before the removal, so any frame callback
                // after Destroy would show up as an extra line.
                r.RecordFrames = true;
                Component.Destroy(r);
                sim.Step();
            },
            ["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnDestroy"]
        },
        {
            "objects built in a template wake after the whole tree exists",
            (sim, j) =>
            {
                // The factory makes its root under the parent it is given, and nothing wakes until
                // it returns. Both "built" lines therefore come before root.Awake, and a component
                // may rely on the whole tree when it wakes.
                var t = new Template("t", parent =>
                {
                    var root = new GameObject("root", parent);
                    root.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "root"; });
                    j.Add("built root");
                    var child = new GameObject("child", root.Transform);
                    child.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "child"; });
                    j.Add("built child");
                    return root;
                });
                t.Instantiate();
            },
            ["built root", "built child", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"]
        },
        {
            "deactivating stops frames and reactivating resumes without a second start",
            (sim, j) =>
            {
                var o = new GameObject("a");
                o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; });
                sim.Step();
                o.SetActive(false);
                sim.Step();
                // Switching the object back on repeats OnEnable only; Awake and Start happen once
                // in a component's life.
                o.SetActive(true);
                sim.Step();
            },
            ["a.Awake", "a.OnEnable", "a.Start", "a.OnDisable", "a.OnEnable"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_follows_the_contract(string name, Action<Simulator, List<string>> script, string[] expected)
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        script(sim, journal);
        // The comparison runs before the simulator is disposed at the end of the method, so
        // callbacks caused by shutdown cannot enter the journal.
        Assert.True(expected.SequenceEqual(journal), $"{name}: expected [{string.Join(", ", expected)}] but got [{string.Join(", ", journal)}]");
    }

    [Fact]
    public void Removed_objects_read_as_empty_in_lists_and_lookups()
    {
        using var sim = new Simulator();
        var keep = new GameObject("keep");
        keep.AddComponent<Recorder>();
        var gone = new GameObject("gone");
        var goneRecorder = gone.AddComponent<Recorder>();
        // The list takes its references before the removal. C# keeps them non-null afterwards, so
        // callers have to filter with Alive.Is or Alive.OrNull instead of a plain null check.
        var held = new List<Recorder> { keep.GetComponent<Recorder>()!, goneRecorder };
        GameObject.Destroy(gone);
        sim.Step();

        Assert.False(Alive.Is(goneRecorder));
        Assert.Null(Alive.OrNull(goneRecorder));
        Assert.Single(held, Alive.Is);
        Assert.Single(sim.World.FindAll<Recorder>());
        Assert.Null(sim.World.FindObject("gone"));
        Assert.Null(gone.GetComponent<Recorder>());
    }

    [Fact]
    public void Frame_order_runs_physics_before_update_and_late_update_last()
    {
        // A frame of 0.04 s holds two physics steps of 0.02 s, hence two FixedUpdate lines before
        // the one Update.
        using var sim = new Simulator(frameTime: 0.04f);
        var j = new List<string>();
        new GameObject("a").AddComponent<Recorder>(r => { r.Journal = j; r.Label = "a"; r.RecordFrames = true; });
        sim.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], j);
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 10, 50)]
    public void Physics_steps_follow_game_time_by_accumulator(float frameTime, int frames, int expectedSteps)
    {
        using var sim = new Simulator(frameTime: frameTime);
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Every row covers one second of game time: 60 × 1/60, 50 × 0.02 and 10 × 0.1. At 0.02 s a
        // step that is 50 steps, so time left over in a frame must carry to the next and rounding
        // must not lose the last step.
        sim.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        using var sim = new Simulator(frameTime: 0.1f);
        sim.World.Time.TimeScale = 0.5f;
        sim.Step(10);
        // Ten frames of 0.1 s at half speed give 0.5 s of game time but 1 s of real time.
        Assert.Equal(0.5f, sim.World.Time.Time, 4);
        Assert.Equal(1f, sim.World.Time.UnscaledTime, 4);
        Assert.Equal(10, sim.World.Time.FrameCount);
        // At scale 0 game time stands still, so ten more frames bring no physics step.
        sim.World.Time.TimeScale = 0f;
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        sim.Step(10);
        Assert.Equal(0, counter.Steps);
    }

    [Fact]
    public void Exceptions_in_components_are_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        // With RethrowExceptions off, a throw turns into a log line naming the component type and
        // the callback, and Step returns normally.
        using var world = new GameWorld(new WorldOptions { RethrowExceptions = false });
        using var sim = new Simulator(world);
        var j = new List<string>();
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>(r => { r.Journal = j; r.Label = "g"; r.RecordFrames = true; });
        sim.Step();
        Assert.Contains("g.Update", j);
        Assert.Contains(world.Log.Lines, l => l.StartsWith("Exception in Thrower.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_disables_and_removes_every_live_component_before_the_last_save()
    {
        var j = new List<string>();
        var world = new GameWorld(new WorldOptions { RethrowExceptions = true });
        // Disposing the simulator leaves a world that was passed in alive. The journal can thus be
        // cleared after this block, so that it shows only what world.Dispose causes.
        using (new Simulator(world))
        {
            var p = new GameObject("p");
            p.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "p"; });
            new GameObject("c", p.Transform).AddComponent<Recorder>(r => { r.Journal = j; r.Label = "c"; });
            var off = new GameObject("off");
            off.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "off"; });
            // This Recorder has woken and now gets its OnDisable, so quitting owes it OnDestroy
            // alone.
            off.SetActive(false);
            var asleep = new GameObject("never active");
            // Inactive before its component is added, this one never wakes and must get no
            // callback on quitting either.
            asleep.SetActive(false);
            asleep.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "asleep"; });
            world.Step(1f / 60f);
        }

        j.Clear();
        world.Dispose();

        // Children go before their parents, the reverse of the waking order.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy", "off.OnDestroy"], j);
    }

    private sealed class Adder : Component
    {
        public Action? Add { get; set; }

        protected override void Update()
        {
            Add?.Invoke();
            // Cleared after the call so that the action runs in the first Update only; a second
            // run would add another component.
            Add = null;
        }
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
