/*
 * Exercises the static EventManager calls in simulated worlds and pins down how events are
 * delivered and when the bus object exists. Each test opens a Simulator first, because the static
 * calls act on the current world. Most listeners append lines such as "a:plain" to a journal list
 * owned by the test, which then compares contents and order. Raise turns a number from 0 to 7 into
 * a payload type, so one theory can cover the eight channels. Other tests follow the bus itself:
 * created on first use, kept through scene loads, or lost with the scene that authored it.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Framework;

public sealed class EventManagerTests
{
    /// <summary>
    /// Compared with whole log lines, so it has to match the bus's wording exactly. If that wording
    /// changes, change this too, or the checks for its absence would hold trivially.
    /// </summary>
    private const string CreatedLine = "Created new EventManager.";

    /// <summary>
    /// The journal is shared, not copied: giving several listeners the same list is what lets a
    /// test read their relative order. The label tells their lines apart.
    /// </summary>
    private static BusListener MakeListener(List<string> journal, string label = "l") =>
        new GameObject("listener-" + label).AddComponent<BusListener>(l => { l.Journal = journal; l.Label = label; });

    /// <summary>
    /// The overload chosen by the argument's type decides the channel. Numbers here must stay in
    /// step with the InlineData rows below; 7, like any other number outside 0 to 6, raises the
    /// Upgrade channel.
    /// </summary>
    private static void Raise(int channel, string name)
    {
        switch (channel)
        {
            case 0: EventManager.TriggerEvent(name); break;
            case 1: EventManager.TriggerEvent(name, 7); break;
            case 2: EventManager.TriggerEvent(name, 2.5f); break;
            case 3: EventManager.TriggerEvent(name, "Happy"); break;
            case 4: EventManager.TriggerEvent(name, new Color(0.25f, 0f, 0f)); break;
            case 5: EventManager.TriggerEvent(name, new LeaderboardHandle("weekly")); break;
            case 6: EventManager.TriggerEvent(name, new GameObject("node").Transform); break;
            default: EventManager.TriggerEvent(name, new Upgrade { key = "speed" }); break;
        }
    }

    /// <summary>
    /// One listener subscribes to the eight channels under the same name, so a raise that leaked
    /// into another channel would add a second journal line. The payload in the expected text also
    /// shows that the value arrived.
    /// </summary>
    [Theory]
    [InlineData(0, "l:plain")]
    [InlineData(1, "l:int 7")]
    [InlineData(2, "l:float 2.5")]
    [InlineData(3, "l:string Happy")]
    [InlineData(4, "l:color 0.25")]
    [InlineData(5, "l:leaderboard weekly")]
    [InlineData(6, "l:transform node")]
    [InlineData(7, "l:upgrade speed")]
    public void A_raise_reaches_only_the_listeners_of_its_own_channel(int channel, string heard)
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        MakeListener(journal).SubscribeAll("OnUpgrade");

        Raise(channel, "OnUpgrade");

        Assert.Equal([heard], journal);
    }

    /// <summary>
    /// Two subscriptions of the same handler are kept as two entries, hence two lines for one
    /// raise. A single unsubscribe then has to clear both, leaving the journal empty on the next
    /// raise.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_twice_subscribed_listener_runs_twice_and_one_fresh_equal_listener_removes_both(int channel)
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var listener = MakeListener(journal);
        listener.SubscribeAll("E");
        listener.SubscribeAll("E");

        Raise(channel, "E");
        Assert.Equal(2, journal.Count);

        // Every handler reference below is a new delegate: equality is by owner and handler.
        listener.UnsubscribeAll("E");
        journal.Clear();
        Raise(channel, "E");
        Assert.Empty(journal);
    }

    /// <summary>
    /// The subscriptions are a, b, a with the same method on two objects. Stopping a removes the
    /// first and third entries, and b survives because the owner is part of the comparison.
    /// </summary>
    [Fact]
    public void Unsubscribing_one_owner_leaves_an_equal_handler_of_another_owner()
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var a = MakeListener(journal, "a");
        var b = MakeListener(journal, "b");
        EventManager.StartListening("E", a.OnPlain);
        EventManager.StartListening("E", b.OnPlain);
        EventManager.StartListening("E", a.OnPlain);

        EventManager.StopListening("E", a.OnPlain);
        EventManager.TriggerEvent("E");

        Assert.Equal(["b:plain"], journal);
    }

    [Fact]
    public void A_raise_nobody_listens_to_does_nothing_and_adds_no_entry()
    {
        using var sim = new Simulator();
        // Fetching the instance first makes the bus exist, so its dictionaries can be inspected
        // after the two raises.
        var bus = EventManager.instance;

        EventManager.TriggerEvent("Nobody");
        EventManager.TriggerEvent("Nobody", 1f);

        Assert.Empty(bus.eventDictionary!);
        Assert.Empty(bus.eventFloatDictionary!);
    }

    [Fact]
    public void Listeners_run_in_subscription_order_and_nested_raises_finish_before_the_next_listener()
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var a = MakeListener(journal, "a");
        var b = MakeListener(journal, "b");
        EventManager.StartListening("Outer", a.OnPlain);
        // This listener raises a string event from inside the plain one, so "a:string x" must be
        // written before b gets its turn.
        EventManager.StartListening("Outer", () => EventManager.TriggerEvent("Inner", "x"));
        EventManager.StartListening("Outer", b.OnPlain);
        EventManager.StartListening("Inner", a.OnString);
        // Raises "Outer" again, but on the int channel, where nobody listens. With channels kept
        // apart this does nothing; if they shared listeners by name, the two events would call
        // each other without end.
        EventManager.StartListening("Inner", (string _) => EventManager.TriggerEvent("Outer", 1));

        EventManager.TriggerEvent("Outer");

        Assert.Equal(["a:plain", "a:string x", "b:plain"], journal);
    }

    [Fact]
    public void Changes_made_during_a_raise_take_effect_from_the_next_raise()
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var late = MakeListener(journal, "late");
        var leaving = MakeListener(journal, "leaving");
        // The first listener edits the list that is being walked. In the first raise "leaving"
        // still runs and "late" does not, so the raise works on the listeners as they stood when
        // it began.
        EventManager.StartListening("E", () =>
        {
            journal.Add("first");
            EventManager.StartListening("E", late.OnPlain);
            EventManager.StopListening("E", leaving.OnPlain);
        });
        EventManager.StartListening("E", leaving.OnPlain);

        EventManager.TriggerEvent("E");
        Assert.Equal(["first", "leaving:plain"], journal);

        journal.Clear();
        // The first listener runs again here and subscribes "late" a second time, yet "late" is
        // heard once, because that new entry counts only from the raise after this one.
        EventManager.TriggerEvent("E");
        Assert.Equal(["first", "late:plain"], journal);
    }

    /// <summary>
    /// Covers two ways of losing an owner: destroying its whole object, or just the listener
    /// component while the object stays. Neither listener unsubscribes, so the bus itself has to
    /// skip the dead owner.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Listeners_whose_owner_was_removed_are_skipped(bool removeObject)
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var gone = MakeListener(journal, "gone");
        var stays = MakeListener(journal, "stays");
        EventManager.StartListening("E", gone.OnFloat);
        EventManager.StartListening("E", stays.OnFloat);

        if (removeObject)
        {
            GameObject.Destroy(gone.GameObject);
        }
        else
        {
            Component.Destroy(gone);
        }

        sim.Step();
        EventManager.TriggerEvent("E", 1f);

        Assert.Equal(["stays:float 1"], journal);
    }

    [Fact]
    public void StopListening_without_a_bus_creates_none_and_logs_nothing()
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        var listener = MakeListener(journal);
        // Counted after the listener's own object was made, so any increase could only come from
        // the unsubscribe calls.
        var objects = sim.World.ObjectCount;

        listener.UnsubscribeAll("OnGameFinished");

        Assert.Equal(objects, sim.World.ObjectCount);
        Assert.Null(sim.World.FindObject("EventManager"));
        Assert.DoesNotContain(CreatedLine, sim.Log.Lines);
    }

    [Fact]
    public void StopListening_after_the_bus_went_with_its_scene_creates_none()
    {
        using var sim = new Simulator();
        // The bus is part of scene A, so loading B removes it. The unsubscribe that follows finds
        // no bus and must not bring a new one to life, not even an inactive one.
        sim.World.Scenes.Add("A", _ => new GameObject("bus").AddComponent<EventManager>());
        sim.World.Scenes.Add("B", _ => { });
        sim.World.Scenes.LoadNow(0);
        var journal = new List<string>();
        EventManager.StartListening("E", MakeListener(journal).OnPlain);

        sim.World.Scenes.LoadNow(1);
        EventManager.StopListening("E", () => { });

        Assert.Null(sim.World.FindFirst<EventManager>(includeInactive: true));
        Assert.DoesNotContain(CreatedLine, sim.Log.Lines);
    }

    [Fact]
    public void The_first_use_creates_one_persistent_bus_that_later_uses_and_scene_loads_reuse()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("A", _ => new GameObject("a"));
        sim.World.Scenes.Add("B", _ => new GameObject("b"));
        sim.World.Scenes.LoadNow(0);
        var journal = new List<string>();

        EventManager.StartListening("Keep", (float v) => journal.Add($"kept {v}"));
        var bus = EventManager.instance;
        // LoadScene only requests the load; the following step carries it out. The subscription
        // made before it must still be heard afterwards, with the same bus instance and a single
        // creation line in the log.
        sim.World.Scenes.LoadScene(1);
        sim.Step();
        EventManager.TriggerEvent("Keep", 3f);

        Assert.Same(bus, EventManager.instance);
        Assert.Equal("EventManager", bus.GameObject.Name);
        Assert.True(bus.IsAlive);
        Assert.Equal(1, sim.Log.Count(CreatedLine));
        Assert.Equal(["kept 3"], journal);
        Assert.Single(sim.World.FindAll<EventManager>());
    }

    [Fact]
    public void A_bus_authored_into_a_scene_is_used_without_a_log_line_and_goes_with_its_scene()
    {
        using var sim = new Simulator();
        sim.World.Scenes.Add("A", _ => new GameObject("authored bus").AddComponent<EventManager>());
        sim.World.Scenes.Add("B", _ => new GameObject("b"));
        sim.World.Scenes.LoadNow(0);
        var journal = new List<string>();
        EventManager.StartListening("E", () => journal.Add("heard"));

        Assert.Equal("authored bus", EventManager.instance.GameObject.Name);
        Assert.DoesNotContain(CreatedLine, sim.Log.Lines);

        // The listener goes away with the authored bus. The raise after the load therefore reaches
        // nobody, and the bus found afterwards is a newly created one with the default name and
        // one log line.
        sim.World.Scenes.LoadScene(1);
        sim.Step();
        EventManager.TriggerEvent("E");

        Assert.Empty(journal);
        Assert.Equal("EventManager", EventManager.instance.GameObject.Name);
        Assert.Equal(1, sim.Log.Count(CreatedLine));
    }

    [Fact]
    public void Each_world_has_its_own_bus()
    {
        using var first = new Simulator();
        var journal = new List<string>();
        EventManager.StartListening("E", () => journal.Add("first"));
        // While the second world is open it is the current one, so this raise creates a bus there
        // and leaves the first journal untouched. Disposing it makes the first world current
        // again, and the last raise is heard there.
        using (var second = new Simulator())
        {
            EventManager.TriggerEvent("E");
            Assert.Equal(1, second.Log.Count(CreatedLine));
        }

        EventManager.TriggerEvent("E");
        Assert.Equal(["first"], journal);
    }

    /// <summary>
    /// The search starts at 0 and stops at the first gap: with X0 and X2 taken it gives X1. The
    /// stored total is the number found plus one, so X1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "X0", 1)]
    [InlineData(new[] { "X0", "X1" }, "X2", 3)]
    [InlineData(new[] { "X0", "X2" }, "X1", 2)]
    [InlineData(new[] { "X1" }, "X0", 1)]
    public void CheckEventListAndReturnEventName_finds_the_first_free_numbered_name(string[] subscribed, string expected, int total)
    {
        using var sim = new Simulator();
        foreach (var name in subscribed)
        {
            EventManager.StartListening(name, () => { });
        }

        // Other channels are not consulted.
        EventManager.StartListening(expected, (float _) => { });

        Assert.Equal(expected, EventManager.CheckEventListAndReturnEventName("X"));
        Assert.Equal(total, EventManager.instance.eventTotal!["X"]);
        // Asking does not reserve the name: until someone subscribes to it, a second call returns
        // the same one.
        Assert.Equal(expected, EventManager.CheckEventListAndReturnEventName("X"));
    }

    [Fact]
    public void A_raise_in_steady_state_allocates_nothing()
    {
        using var sim = new Simulator();
        var journal = new List<string>(8);
        var counter = new CountingListener();
        EventManager.StartListening("E", counter.Count);
        EventManager.StartListening("E", counter.Nested);
        EventManager.StartListening("Inner", counter.Count);
        // A warm-up raise, so that one-time allocations fall before the measurement starts.
        EventManager.TriggerEvent("E", 1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            EventManager.TriggerEvent("E", 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up and the 100 measured raises make 101, and each leads to three counted calls:
        // 101 × 3 = 303.
        Assert.Equal(303, counter.Calls);
    }
}
