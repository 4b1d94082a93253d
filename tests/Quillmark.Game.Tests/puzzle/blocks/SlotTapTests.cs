/*
 * Checks how taps on slots select, mark and send runs of equal blocks. The first tap selects a
 * slot and marks the run on its top; a second tap on the same slot lets it go. A tap on another
 * slot sends the whole marked run if it fits, whatever the keys there, and otherwise moves the
 * selection to the tapped slot. The selection lives in Selected, outside the slots, so it can also
 * hold something that is not a slot.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class SlotTapTests
{
    /// <summary>
    /// Taps on slots (by index) and what they leave: each slot's keys bottom first, the selected slot
    /// (-1 for none) and the run marked on it, top first.
    /// </summary>
    [Theory]
    [InlineData("3:ABB|3:", "0", "ABB|", 0, "BB")]
    [InlineData("3:ABB|3:", "00", "ABB|", -1, "")]
    [InlineData("3:ABB|3:C", "01", "A|CBB", -1, "")]
    [InlineData("3:BAB|3:", "01", "BA|B", -1, "")]
    [InlineData("3:C|3:DD", "10", "CDD|", -1, "")]
    [InlineData("3:CC|3:DD", "10", "CC|DD", 0, "CC")]
    [InlineData("3:C|3:DDD", "10", "C|DDD", 0, "C")]
    [InlineData("3:|3:AB", "01", "|AB", -1, "")]
    [InlineData("3:|3:AB", "0", "|AB", 0, "")]
    [InlineData("3:B|3:AA", "10", "BAA|", -1, "")]
    [InlineData("3:AAA|3:", "01", "|AAA", -1, "")]
    [InlineData("3:AB|3:C|3:", "012", "A|CB|", 2, "")]
    public void Taps_move_whole_runs_only_when_they_fit(string layout, string taps, string keys, int selected, string marked)
    {
        // BB onto C fits, as 1 + 2 = 3, and gives CBB. DD onto CC would make 4, so nothing moves
        // and CC is marked instead. An empty slot can be selected but has no run to send, so the
        // second tap only ends the selection.
        using var board = BlockBoard.Build(layout.Split('|'));
        foreach (var tap in taps)
        {
            // Each character is one slot index, so a layout here can address at most ten slots.
            board.Tap(tap - '0');
        }

        board.Settle();

        Assert.Equal(keys, string.Join('|', board.Slots.Select((_, i) => board.Keys(i))));
        var selection = Selected.IsSelected<Slot>();
        // Without a selected slot the result is -1, as in the data rows.
        Assert.Equal(selected, selection is null ? -1 : board.Slots.IndexOf(selection));
        Assert.Equal(marked, selection is null ? string.Empty : string.Concat(selection.markedBlocks.Select(b => b.key)));
    }

    [Fact]
    public void The_marked_run_is_the_top_run_top_first_and_only_it_is_outlined()
    {
        using var board = BlockBoard.Build("4:ABBB", "3:");
        board.Tap(0);

        Assert.Equal("BBB", board.Marked(0));
        // markedBlocks runs from the top down, the reverse of blocks, so its first entry is the
        // last of the four.
        Assert.Same(board[0].blocks[3], board[0].markedBlocks[0]);
        // One character per block from the bottom up, with "o" for an outlined block.
        Assert.Equal(".ooo", board.Outlined(0));

        board.Tap(0);

        Assert.Equal(string.Empty, board.Marked(0));
        Assert.Equal("....", board.Outlined(0));
    }

    [Fact]
    public void A_refused_run_moves_the_selection_and_the_outline_to_the_tapped_slot()
    {
        using var board = BlockBoard.Build("2:C", "3:ADD", "3:");
        board.Tap(1);
        Assert.Equal(".oo", board.Outlined(1));

        // 1 + 2 exceeds the capacity of 2: nothing moves, and the tap becomes a first tap on C's slot.
        board.Tap(0);
        board.Settle();

        Assert.Equal("C|ADD|", string.Join('|', board.Keys(0), board.Keys(1), board.Keys(2)));
        Assert.True(Selected.IsSelected(board[0].GameObject));
        Assert.Equal("o", board.Outlined(0));
        Assert.Equal("...", board.Outlined(1));

        // The refused tap left C marked, so this tap sends C and not the earlier DD.
        board.Tap(2);
        board.Settle();
        Assert.Equal("|ADD|C", string.Join('|', board.Keys(0), board.Keys(1), board.Keys(2)));
        // The outline is gone from the block once it has been sent.
        Assert.Equal(".", board.Outlined(2));
    }

    [Fact]
    public void A_slot_receiving_blocks_ignores_taps_until_its_test_but_the_source_stays_tappable()
    {
        using var board = BlockBoard.Build("3:AB", "3:", "3:C");
        board.Move(0, 1);

        // The collider goes off as soon as the transfer starts, which is what makes the next tap
        // miss.
        Assert.False(board[1].collider!.Enabled);
        board.Tap(1);
        Assert.False(Selected.IsSelected());

        board.Tap(0);
        Assert.True(Selected.IsSelected(board[0].GameObject));
        // With B already off the list, A is the top run even while B is still flying.
        Assert.Equal("A", board.Marked(0));

        board.Settle();
        // One block in three places does not complete the slot, so its test opens it again.
        Assert.True(board[1].collider!.Enabled);
    }

    [Fact]
    public void A_block_that_became_the_selection_leaves_slot_taps_without_effect()
    {
        using var board = BlockBoard.Build("3:AB", "3:");
        var top = board[0].blocks[1];
        // Puts a block, not a slot, into the selection before any slot is tapped.
        Selected.Set(top.GameObject);

        board.Tap(0);
        board.Tap(1);
        board.Settle();

        // Neither tap marks, moves or deselects anything while the block holds the selection.
        Assert.Equal("AB", board.Keys(0));
        Assert.True(Selected.IsSelected(top.GameObject));
        Assert.Equal(string.Empty, board.Marked(0));
    }

    [Fact]
    public void A_tapped_top_block_logs_and_selects_itself_but_a_block_below_does_not()
    {
        using var board = BlockBoard.Build("3:AB", "3:");

        // Without a collider of its own, a tap on a block lands on its slot's column.
        board.Sim.Tap(board[0].blocks[1]);
        Assert.True(Selected.IsSelected(board[0].GameObject));
        Assert.Equal(0, board.Count("Block Clicked"));
        // A second tap on the slot clears the selection before the blocks get colliders of their
        // own.
        board.Tap(0);

        // Boxes deeper than the column's, so that they are nearer the camera than its front face.
        var top = board[0].blocks[1];
        var below = board[0].blocks[0];
        top.GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 3f));
        below.GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 3f));
        // Lets a frame pass with the new boxes in place before taps are aimed at them.
        board.Sim.Step();

        // The lower block is tapped first, so the single log line counted afterwards can only come
        // from the top block.
        board.Sim.Tap(below);
        Assert.Equal(0, board.Count("Block Clicked"));
        board.Sim.Tap(top);
        Assert.Equal(1, board.Count("Block Clicked"));
        Assert.True(Selected.IsSelected(top.GameObject));
    }
}
