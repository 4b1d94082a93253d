/*
 * Checks how key presses travel from the world's key queue to the components that handle them.
 * Each Taker joins World.Keys while enabled, writes every offer to a journal shared with its test,
 * and then either takes the press or lets it go on. Presses that no handler takes come out of the
 * Unhandled event, which the tests collect in a list.
 */
using Quillmark.Engine.Input;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests.Input;

public sealed class KeyQueueTests
{
    private sealed class Taker : Component, IKeyHandler
    {
        public int order;
        public bool takes = true;
        public List<string>? journal;

        public int KeyOrder => order;

        public bool OnKey(KeyPress press)
        {
            journal!.Add(Name + ":" + press.Key);
            return takes;
        }

        protected override void OnEnable() => World.Keys.Add(this);

        protected override void OnDisable() => World.Keys.Remove(this);
    }

    [Fact]
    public void A_press_is_offered_from_the_highest_order_down_the_latest_first_among_equals_until_one_takes_it()
    {
        using var sim = new Simulator();
        var journal = new List<string>();
        // The lambda runs before Awake and OnEnable, so order is already set when OnEnable adds
        // the handler to the queue.
        Taker Make(string name, int order, bool takes) =>
            new GameObject(name).AddComponent<Taker>(t => (t.order, t.takes, t.journal) = (order, takes, journal));
        Make("board", -10, true);
        Make("panel", 20, false);
        Make("menu", 20, false);
        var hidden = Make("hidden", 99, true);
        // Deactivating runs OnDisable, which leaves the queue; order 99 would otherwise put this
        // handler first and it would take Enter.
        hidden.GameObject.SetActive(false);
        var unhandled = new List<KeyPress>();
        sim.World.Keys.Unhandled += unhandled.Add;

        sim.Press(Key.Enter);
        // Menu and panel share order 20 and menu was added later, so it is asked first; both
        // decline and board takes the press at -10.
        Assert.Equal(["menu:Enter", "panel:Enter", "board:Enter"], journal);
        Assert.Empty(unhandled);

        journal.Clear();
        Make("top", 50, true);
        sim.Press(Key.Escape);
        Assert.Equal(["top:Escape"], journal);
    }

    [Fact]
    public void Only_letters_are_typed_and_a_press_nobody_takes_is_reported()
    {
        using var sim = new Simulator();
        var unhandled = new List<KeyPress>();
        sim.World.Keys.Unhandled += unhandled.Add;

        sim.World.Keys.Type('7');
        sim.World.Keys.Type('é');
        sim.World.Keys.Press(Key.None);
        sim.World.Keys.Press(Key.Digit7, shift: true);
        sim.Step();

        // Four inputs give two reports: the typed '7' and Key.None make no press, while Digit7
        // arrives as a key with no character and still reads as digit 7.
        Assert.Equal([KeyPress.Typed('é'), new KeyPress(Key.Digit7, '\0', true)], unhandled);
        Assert.Equal(7, unhandled[1].Digit);
    }
}
