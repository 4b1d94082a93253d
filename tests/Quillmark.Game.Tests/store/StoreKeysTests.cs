/*
 * Plays the store by keyboard in the small level that StoreLevel builds. Both tests open it with
 * the store's key, run the simulator until the panel has arrived, and then follow
 * FocusRing.Instance.Target while Tab moves it. The private Press helper carries a purchase: it
 * tabs until the ring is on the wanted object, presses Enter and lets time pass, so each check
 * that follows reads a settled store.
 */
using Quillmark.Content.Store;
using Quillmark.Engine;
using Quillmark.Engine.Input;

namespace Quillmark.Game.Tests.Store;

/// <summary>The store opened, browsed and bought from with key presses alone.</summary>
public sealed class StoreKeysTests
{
    [Fact]
    public void F4_opens_the_store_and_tab_and_enter_alone_pick_a_category_buy_a_piece_buy_a_lifeline_and_close_it()
    {
        using var level = new StoreLevel();
        var sim = level.Sim;
        // Fixes the sums below: 500 less the cap's 150 leaves 350, and the lifeline's price comes
        // off that.
        SaveData.Money = 500f;
        var undos = SaveData.GetLifelines(global::Lifelines.Undo);

        sim.Press(StorePrefab.OpenKey);
        sim.RunFor(0.8f);
        Assert.True(level.Store.IsOpen);
        Assert.Same(level.Button(StorePrefab.ClothesTabName).GameObject, FocusRing.Instance.Target);
        Assert.True(FocusRing.Instance.frame!.GameObject.ActiveSelf, "the focus ring is hidden in the open store");

        Press(level, level.Category("HATS").GameObject);
        Press(level, level.Slot("CapRed").GameObject);
        Assert.Equal(350f, SaveData.Money);
        Assert.True(level.Slot("CapRed").isHaveItem);
        Assert.Equal("CapRed", level.Wardrobe.currentClothes[Customize.HatPosition]);

        Press(level, level.Button(StorePrefab.LifelinesTabName).GameObject);
        Assert.True(level.Shown(level.Store.lifeLinesPanel));
        var undo = level.Slot(global::Lifelines.Undo);
        Press(level, undo.GameObject);
        Assert.Equal(350f - undo.price, SaveData.Money);
        Assert.Equal(undos + 1, SaveData.GetLifelines(global::Lifelines.Undo));

        Press(level, level.Button(StorePrefab.ExitName).GameObject);
        sim.RunFor(0.5f);
        Assert.False(level.Store.IsOpen);
        // The exit button was the last thing pressed, so the ring must have left it once the store
        // is closed.
        Assert.NotEqual(level.Button(StorePrefab.ExitName).GameObject, FocusRing.Instance.Target);
    }

    [Fact]
    public void The_focus_passes_over_what_the_open_tab_hides_and_shift_tab_walks_back()
    {
        using var level = new StoreLevel();
        level.Sim.Press(StorePrefab.OpenKey);
        level.Sim.RunFor(0.8f);
        var seen = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            // Recorded before the Tab, so the first entry is where the ring stands on opening.
            seen.Add(FocusRing.Instance.Target!);
            level.Sim.Press(Key.Tab);
        }

        Assert.All(seen, o => Assert.True(o.ActiveInHierarchy, $"the ring marked {o.Name}, which is hidden"));
        Assert.Contains(level.Button(StorePrefab.ExitName).GameObject, seen);
        Assert.DoesNotContain(level.Slot(global::Lifelines.Undo).GameObject, seen);

        var at = FocusRing.Instance.Target;
        level.Sim.Press(Key.Tab);
        level.Sim.Press(Key.Tab, shift: true);
        Assert.Same(at, FocusRing.Instance.Target);
    }

    // Tabs the ring onto the target (within one lap of the store's buttons), then presses Enter.
    private static void Press(StoreLevel level, GameObject target)
    {
        // Presses nothing when the target already has the ring. The limit of 60 turns an
        // unreachable target into a failed assertion instead of an endless loop.
        for (var i = 0; i < 60 && !ReferenceEquals(FocusRing.Instance.Target, target); i++)
        {
            level.Sim.Press(Key.Tab);
        }

        Assert.Same(target, FocusRing.Instance.Target);
        level.Sim.Press(Key.Enter);
        level.Sim.RunFor(0.3f);
    }
}
