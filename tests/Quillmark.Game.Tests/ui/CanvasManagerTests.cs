/*
 * Checks how UIManager shows and hides screens by name and by event. Screen builds a CanvasObject
 * entry with its start state, drawing priority and event lists. StartManager then adds the
 * manager, which gathers the entries, applies their start state and subscribes to their events.
 * Entries therefore have to exist before the manager starts. Tests read the result from the canvas
 * object's active flag and from the subscriber lists of the shared EventManager.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Game.Tests.Ui;

public sealed class CanvasManagerTests
{
    /// <summary>
    /// Lists left null become empty, so an entry reacts to no event unless the test names one. With
    /// withCanvas false the object has no Canvas, which is the case the manager has to drop.
    /// </summary>
    private static CanvasObject Screen(string objectName, string name = "", bool startActive = false, int priority = 0, string[]? activateOn = null, string[]? deactivateOn = null, bool withCanvas = true)
    {
        var o = GameObject.CreateUI(objectName);
        if (withCanvas)
        {
            o.AddComponent<Canvas>();
        }

        return o.AddComponent<CanvasObject>(e =>
        {
            e.name = name;
            e.shouldStartActive = startActive;
            e.priority = priority;
            e.eventNamesToActivate = [.. activateOn ?? []];
            e.eventNamesToDeactivate = [.. deactivateOn ?? []];
        });
    }

    private static UIManager StartManager() => new GameObject("UI").AddComponent<UIManager>();

    /// <summary>
    /// Reads the canvas object's own flag. The entry must have found a canvas, or this throws.
    /// </summary>
    private static bool Shown(CanvasObject entry) => entry.canvas!.GameObject.ActiveSelf;

    /// <summary>
    /// An event name that is not in the dictionary counts as zero subscribers.
    /// </summary>
    private static int Subscribers(string eventName) =>
        EventManager.instance.eventDictionary!.TryGetValue(eventName, out var list) ? list.Count : 0;

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n")]
    public void A_blank_name_takes_the_object_name_and_switches_by_it(string blank)
    {
        using var sim = new Simulator();
        var entry = Screen("StoreScreen", blank);
        var manager = StartManager();
        Assert.Equal("StoreScreen", entry.name);
        Assert.False(Shown(entry));

        manager.ActivateWithName("StoreScreen");
        Assert.True(Shown(entry));

        // Names are compared with case, so this matches no entry and the screen stays visible.
        manager.DeactivateWithName("storescreen");
        Assert.True(Shown(entry));
    }

    [Fact]
    public void Two_entries_named_alike_switch_only_the_first()
    {
        using var sim = new Simulator();
        var first = Screen("A", "Offer", startActive: true);
        var second = Screen("B", "Offer", startActive: true);
        var manager = StartManager();

        manager.DeactivateWithName("Offer");

        Assert.False(Shown(first));
        Assert.True(Shown(second));
        // An unknown name must be ignored: it neither throws nor shows the entry hidden just
        // before.
        manager.ActivateWithName("Missing");
        Assert.False(Shown(first));
    }

    [Fact]
    public void Start_applies_drawing_order_and_start_state()
    {
        using var sim = new Simulator();
        var shown = Screen("Board", startActive: true, priority: 7);
        var hidden = Screen("Result", startActive: false, priority: 20);
        StartManager();

        Assert.True(Shown(shown));
        Assert.False(Shown(hidden));
        Assert.Equal(7, shown.canvas!.SortingOrder);
        Assert.Equal(20, hidden.canvas!.SortingOrder);
    }

    [Fact]
    public void A_hidden_screen_listing_game_finished_shows_when_the_puzzle_ends()
    {
        using var sim = new Simulator();
        var result = Screen("Result", activateOn: [EventNames.OnGameFinished]);
        var board = Screen("Blocks", startActive: true, deactivateOn: [EventNames.OnGameFinished]);
        StartManager();
        // An event the entry does not list must leave it hidden.
        EventManager.TriggerEvent(EventNames.OnHint);
        Assert.False(Shown(result));

        EventManager.TriggerEvent(EventNames.OnGameFinished);

        Assert.True(Shown(result));
        Assert.False(Shown(board));
    }

    [Fact]
    public void An_event_in_both_lists_shows_then_hides()
    {
        using var sim = new Simulator();
        var entry = Screen("Flash", activateOn: ["OnPuzzle"], deactivateOn: ["OnPuzzle"]);
        var probe = entry.canvas!.GameObject.AddComponent<EnableCounter>();
        StartManager();
        // Taken after the start, because building the object and applying the start state may
        // already have switched it on.
        var enables = probe.Enables;

        EventManager.TriggerEvent("OnPuzzle");

        Assert.False(Shown(entry));
        // The final state alone would also fit a screen that was not touched. One extra enable
        // proves it was shown before it was hidden.
        Assert.Equal(enables + 1, probe.Enables);
    }

    [Fact]
    public void An_entry_without_any_canvas_is_gone_after_start_and_never_switches()
    {
        using var sim = new Simulator();
        var entry = Screen("Empty", activateOn: [EventNames.OnGameFinished], withCanvas: false);
        var manager = StartManager();
        sim.Step();

        // The entry component is removed, but the object that carried it stays.
        Assert.False(entry.IsAlive);
        Assert.True(entry.GameObject.IsAlive);
        Assert.Empty(manager.canvasObjects);
        Assert.Equal(0, Subscribers(EventNames.OnGameFinished));
        // With no subscriber left, raising the event must not reach the removed entry.
        EventManager.TriggerEvent(EventNames.OnGameFinished);
    }

    [Fact]
    public void An_entry_finds_its_canvas_on_an_active_child()
    {
        using var sim = new Simulator();
        var root = GameObject.CreateUI("Screen");
        var child = GameObject.CreateUI("Inner", root.Transform);
        var canvas = child.AddComponent<Canvas>();

        var entry = root.AddComponent<CanvasObject>();

        // The canvas sits on the child, not on the entry's own object, so the search has to go
        // down the hierarchy.
        Assert.Same(canvas, entry.canvas);
    }

    [Fact]
    public void Re_enabling_subscribes_each_entry_once_and_resets_the_start_state()
    {
        using var sim = new Simulator();
        var entry = Screen("Result", activateOn: [EventNames.OnGameFinished], deactivateOn: ["OnShuffle"]);
        var manager = StartManager();
        EventManager.TriggerEvent(EventNames.OnGameFinished);
        Assert.True(Shown(entry));

        manager.Enabled = false;
        Assert.Equal(0, Subscribers(EventNames.OnGameFinished));
        // The entry lists this event for hiding, but a disabled manager does not hear it, so the
        // screen stays visible.
        EventManager.TriggerEvent("OnShuffle");
        Assert.True(Shown(entry));

        manager.Enabled = true;
        // Enabling applies the start state again, which hides the screen the event had opened.
        Assert.False(Shown(entry));
        // One subscriber for each event and one gathered entry show that a second enable does not
        // add to the first.
        Assert.Equal(1, Subscribers(EventNames.OnGameFinished));
        Assert.Equal(1, Subscribers("OnShuffle"));
        Assert.Single(manager.canvasObjects);
    }

    [Fact]
    public void Stopping_removes_what_was_subscribed_even_when_the_lists_changed_since()
    {
        using var sim = new Simulator();
        var entry = Screen("Result", activateOn: [EventNames.OnGameFinished]);
        var manager = StartManager();

        // The list is emptied after subscribing, so a manager that reread it on stopping would
        // find nothing to unsubscribe and leave a listener behind.
        entry.eventNamesToActivate.Clear();
        manager.Enabled = false;

        Assert.Equal(0, Subscribers(EventNames.OnGameFinished));
    }

    [Fact]
    public void Screens_that_start_inactive_are_gathered_and_switched()
    {
        using var sim = new Simulator();
        var entry = Screen("Wheel", name: "Wheel", activateOn: ["OnHint"]);
        // Switched off before the manager starts, so a search limited to active objects would miss
        // it.
        entry.GameObject.SetActive(false);
        var manager = StartManager();

        Assert.Contains(entry, manager.canvasObjects);
        EventManager.TriggerEvent("OnHint");

        // The event has to activate the object itself, which carries both the canvas and the
        // entry.
        Assert.True(entry.GameObject.ActiveSelf);
    }
}
