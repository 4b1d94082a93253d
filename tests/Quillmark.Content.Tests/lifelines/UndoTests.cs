/*
 * Plays one four-slot board through taps and checks what an undo restores, what it costs and when
 * it is refused. Stacks are compared as text, one group per slot from bottom to top, so
 * "E|EAAA|AEE|" ends with an empty slot. A move can be taken back once it has landed and as long
 * as neither it nor a later move completed a slot. The last two tests follow the undo button into
 * the store, which it opens when none is owned.
 */
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Lifelines;

public sealed class UndoTests
{
    // Four per slot, two to complete: A three times over E, a lone E, A under two Es, and room.
    private static readonly LevelDefinition Blocks = new(
        "Undo",
        4,
        50f,
        [new SlotDefinition(4, ["E", "A", "A", "A"]), new SlotDefinition(4, ["E"]), new SlotDefinition(4, ["A", "E", "E"]), new SlotDefinition(4, [])],
        ["AE"]);

    [Fact]
    public void A_three_block_run_goes_back_block_for_block_to_its_places_and_one_undo_is_spent_and_stored()
    {
        using var level = LifelineLevel.Start(Blocks, undos: 2);
        var (s0, s1) = (level.Slots[0], level.Slots[1]);
        // Copies are needed, because the slot's own list changes as blocks leave and return. They
        // hold the blocks themselves, so a block put back in the wrong place shows even among
        // equal letters.
        var before0 = s0.blocks.ToList();
        var before1 = s1.blocks.ToList();

        level.Move(s0, s1);
        Assert.Equal("E|EAAA|AEE|", level.Stacks());
        // Selects another slot after the move, so the undo must also drop a selection and its
        // marked blocks.
        level.Sim.Tap(level.Slots[2]);
        Assert.True(Selected.IsSelected(level.Slots[2].GameObject));

        level.TapUndo();
        level.Land();

        Assert.Equal(before0, s0.blocks);
        Assert.Equal(before1, s1.blocks);
        for (var i = 0; i < s0.blocks.Count; i++)
        {
            // Besides the lists, each block's link to its slot and its position must be restored,
            // or later taps would work on a board that differs from the picture.
            Assert.Same(s0, s0.blocks[i].slot);
            Assert.True((s0.GetPoint(i) - s0.blocks[i].Transform.Position).Length() < 1e-4f, $"block {i} of the source is not back in its place");
        }

        Assert.False(Selected.IsSelected());
        Assert.Empty(level.Slots[2].markedBlocks);
        Assert.Equal(1, level.Undos);
        Assert.True(s0.collider!.Enabled);
        // The second slot was full for a while, but with an E under three As, and a mixed slot
        // does not count as completed.
        Assert.Equal(0, level.Sim.Log.Count("Slot Completed"));
    }

    [Fact]
    public void Undo_is_refused_while_a_run_flies_and_greys_out_until_it_has_landed()
    {
        using var level = LifelineLevel.Start(Blocks);
        // Without the wait the run is still in the air, which is the state in which the undo has
        // to refuse.
        level.Move(level.Slots[0], level.Slots[3], land: false);
        Assert.False(level.UndoButton.button!.Interactable);
        level.TapUndo();
        Assert.Equal(3, level.Undos);

        level.Land();
        Assert.True(level.UndoButton.button!.Interactable);
        Assert.True(level.UndoButton.look!.IsLit);
        // The refused tap is not kept for later: after the landing the move still stands.
        Assert.Equal("E|E|AEE|AAA", level.Stacks());
    }

    [Fact]
    public void Several_undos_walk_back_move_by_move_each_spending_one()
    {
        using var level = LifelineLevel.Start(Blocks);
        var start = level.Stacks();
        level.Move(level.Slots[0], level.Slots[3]);
        var afterFirst = level.Stacks();
        // The two Es on top of the third slot join the single E, making EEE. Two moves now stand,
        // and each undo must take back just the latest.
        level.Move(level.Slots[2], level.Slots[1]);
        Assert.Equal("E|EEE|A|AAA", level.Stacks());

        level.TapUndo();
        level.Land();
        Assert.Equal(afterFirst, level.Stacks());
        level.TapUndo();
        level.Land();
        Assert.Equal(start, level.Stacks());
        // Two of the three undos are spent, so the button greys for lack of moves and not for lack
        // of undos.
        Assert.Equal(1, level.Undos);

        // Nothing left to take back: the button greys and a tap spends nothing.
        Assert.False(level.UndoButton.button!.Interactable);
        level.TapUndo();
        Assert.Equal(1, level.Undos);
    }

    [Fact]
    public void A_move_that_completed_a_slot_is_final_and_so_is_every_move_before_it()
    {
        using var level = LifelineLevel.Start(Blocks);
        level.Move(level.Slots[0], level.Slots[3]);
        level.Move(level.Slots[2], level.Slots[1]);
        // The last E joins the three already in the second slot and completes it with four. From
        // here on neither this move nor the two before it can be undone.
        level.Move(level.Slots[0], level.Slots[1]);
        Assert.Equal(1, level.Sim.Log.Count("Slot Completed"));

        Assert.False(level.UndoButton.button!.Interactable);
        level.TapUndo();
        level.Land();
        Assert.Equal("|EEEE|A|AAA", level.Stacks());
        Assert.Equal(3, level.Undos);

        // A later move can be taken back, but no further than the completion.
        level.Move(level.Slots[2], level.Slots[0]);
        // Takes back only the A just moved from the third slot to the first; the completed EEEE
        // stays, and the stock goes from 3 to 2.
        level.TapUndo();
        level.Land();
        Assert.Equal("|EEEE|A|AAA", level.Stacks());
        Assert.False(level.UndoButton.button!.Interactable);
        Assert.Equal(2, level.Undos);
    }

    [Fact]
    public void With_no_undo_owned_the_button_is_grey_but_a_tap_asks_for_the_store_and_takes_nothing_back()
    {
        using var level = LifelineLevel.Start(Blocks, undos: 0);
        var asked = 0;
        // Counts the requests for the store, so that one tap can be shown to ask exactly once.
        QuillmarkGame.EventSystem.EventManager.StartListening(QuillmarkGame.EventSystem.EventNames.OnLifelinesWanted, () => asked++);
        level.Move(level.Slots[0], level.Slots[3]);
        // A move is there to be taken back, so the missing light can only come from the empty
        // stock.
        Assert.False(level.UndoButton.look!.IsLit);

        level.TapUndo();
        level.Land();
        Assert.Equal(1, asked);
        Assert.Equal("E|E|AEE|AAA", level.Stacks());
        Assert.Equal(0, level.Undos);

        // Raising the event is not enough: the store must really be open, and at the tab that
        // sells lifelines.
        var store = level.World.FindFirst<global::Store>()!;
        Assert.True(store.IsOpen, "a tap with no undo owned did not open the store");
        Assert.True(store.lifeLinesPanel!.ActiveSelf, "the store did not open at its lifelines tab");
    }

    [Fact]
    public void An_undo_bought_after_one_was_spent_in_play_counts_from_what_is_left()
    {
        using var level = LifelineLevel.Start(Blocks, undos: 1);
        level.Move(level.Slots[0], level.Slots[3]);
        level.TapUndo();
        level.Land();
        Assert.Equal(0, level.Undos);

        // The store read one Undo when the level opened; the purchase must still give one, not two.
        level.TapUndo();
        // Gives the store a second to open and show its items before one of them is looked up and
        // tapped.
        level.Sim.RunFor(1f);
        var slot = level.World.FindAll<ItemSlot>().Single(s => s.itemKey == global::Lifelines.Undo);
        // The item must show the 0 that is left after play and not the 1 owned when the level
        // began.
        Assert.Equal("0", slot.countText!.Value);
        var money = SaveData.Money;
        level.Sim.Tap(slot.GameObject.RectTransform!);

        Assert.Equal(1, level.Undos);
        // Exactly one price is paid for the one undo gained.
        Assert.Equal(money - slot.price, SaveData.Money);
        // The number on the undo button must follow the purchase without the level being loaded
        // again.
        Assert.Equal("1", level.UndoButton.look!.countText!.Value);
    }
}
