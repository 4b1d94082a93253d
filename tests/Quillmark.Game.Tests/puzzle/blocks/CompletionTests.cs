/*
 * Checks what happens once a transfer into a slot has landed. The slot then tests itself and logs
 * whether its keys agree. If they do and the slot is exactly full, it reports to the board, shows
 * its effects, changes its blocks' look and keeps its collider off; otherwise the collider comes
 * back on. The tests trigger this with board.Move followed by Settle, and read the result from the
 * log, the manager and the materials.
 */
using Quillmark.Engine.Rendering;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class CompletionTests
{
    private static int Confetti(BlockBoard board) =>
        board.World.FindAll<ParticleEffect>().Count(p => p.Kind == ParticleKind.Confetti);

    [Fact]
    public void Filling_a_slot_with_one_key_completes_it_with_every_effect_in_order()
    {
        // Nine blocks at three per slot need three completed slots, so this single completion does
        // not raise the finish event and the log tail below stays free of it.
        using var board = BlockBoard.Build(3, "3:E", "3:EE", "3:A", "3:AAT", "3:T", "3:T");
        board.Move(1, 0);
        board.Settle();

        var slot = board[0];
        Assert.Equal(1, board.Count("CheckSlotCompleted: True"));
        Assert.True(slot.sparkle!.ActiveSelf);
        Assert.Equal(1, Confetti(board));
        Assert.Equal([slot], board.Manager.completedSlots);
        Assert.False(slot.collider!.Enabled);

        // The board hears of it before the confetti and the face do.
        var tail = board.Log.SkipWhile(l => l != "CheckSlotCompleted: True").ToList();
        Assert.Equal(["CheckSlotCompleted: True", "Slot Completed", "event OnEmotionChange:Happy"], tail);
    }

    [Fact]
    public void A_complete_slot_ignores_taps_for_good()
    {
        using var board = BlockBoard.Build("3:EE", "3:E", "3:");
        board.Move(1, 0);
        board.Settle();

        // The tap selects nothing because the collider of a complete slot is off.
        board.Tap(0);
        Assert.False(Selected.IsSelected());
        board.Move(2, 0);
        board.Settle();
        Assert.Equal("EEE", board.Keys(0));
        Assert.False(board[0].collider!.Enabled);
    }

    [Fact]
    public void Filling_a_slot_with_two_keys_logs_false_and_opens_the_slot_again()
    {
        // A plus EE makes three blocks, so the slot is exactly full and only the mixed keys
        // prevent completion.
        using var board = BlockBoard.Build("3:A", "3:EE");
        board.Move(1, 0);
        board.Settle();

        Assert.Equal(1, board.Count("CheckSlotCompleted: False"));
        Assert.False(board[0].sparkle!.ActiveSelf);
        Assert.Equal(0, Confetti(board));
        Assert.Empty(board.Manager.completedSlots);
        Assert.True(board[0].collider!.Enabled);

        // The reopened slot behaves like any other: its top run, the two E blocks, gets marked.
        board.Tap(0);
        Assert.True(Selected.IsSelected(board[0].GameObject));
        Assert.Equal("EE", board.Marked(0));
    }

    [Theory]
    [InlineData("3:EE", "3:A", "False", false)]
    [InlineData("4:EE", "3:E", "True", false)]
    [InlineData("2:E", "3:E", "True", true)]
    public void Only_exactly_full_with_one_key_is_complete(string destination, string source, string logged, bool complete)
    {
        // EE plus A is full but mixed. EE plus E in a capacity of 4 agrees, yet leaves one place
        // free, so it logs True without completing. E plus E in a capacity of 2 meets both
        // conditions.
        using var board = BlockBoard.Build(destination, source);
        board.Move(1, 0);
        board.Settle();

        // The log line tells whether the keys agree; completion also needs the slot exactly full.
        Assert.Equal(["CheckSlotCompleted: " + logged], board.Log.Where(l => l.StartsWith("CheckSlotCompleted", StringComparison.Ordinal)));
        Assert.Equal(complete, board.Manager.completedSlots.Contains(board[0]));
        Assert.Equal(!complete, board[0].collider!.Enabled);
    }

    [Fact]
    public void A_slot_that_starts_full_of_one_key_is_not_complete_and_its_run_can_leave()
    {
        using var board = BlockBoard.Build("3:EEE", "3:", "3:A");
        // No transfer has taken place, so the slot has not been tested although it is full of one
        // key.
        board.Settle();
        Assert.Empty(board.Manager.completedSlots);
        Assert.Equal(0, board.Count("CheckSlotCompleted: True"));
        Assert.True(board[0].collider!.Enabled);

        board.Move(0, 1);
        board.Settle();

        Assert.Equal(string.Empty, board.Keys(0));
        // The same three blocks complete the slot they arrive in, because the arrival triggers the
        // test.
        Assert.Equal([board[1]], board.Manager.completedSlots);
    }

    [Fact]
    public void Completion_turns_body_and_letter_to_the_completed_look_and_keeps_the_block_colour()
    {
        using var board = BlockBoard.Build("3:EE", "3:E", "3:E");
        var block = board[0].blocks[0];
        // Taken before the move, to prove at the end that completion left the shared material
        // untouched.
        var letterMaterial = board.LetterMaterial("E");
        var before = block.Color;
        Assert.Equal(letterMaterial.Color, before);

        board.Move(1, 0);
        board.Settle();

        // Fetched only after completion, when the block must hold materials of its own: tinting
        // the shared one would recolour every E.
        var body = block.meshRenderer!.SharedMaterial!;
        var letter = block.letterParent!.Find("E")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        foreach (var m in new[] { body, letter })
        {
            Assert.Equal(board.Completed.Color, m.Color);
            Assert.Equal(0.2f, m.GetFloat(Material.RampThreshold), 5);
            Assert.Equal(0.4f, m.GetFloat(Material.RampSmoothing), 5);
        }

        // The block's Color keeps the letter's colour and does not follow its material.
        Assert.Equal(before, block.Color);

        // The E of the other slot shares that letter's material, and must keep its colour.
        var other = board[2].blocks[0];
        Assert.Equal(before, other.meshRenderer!.SharedMaterial!.Color);
        Assert.Equal(before, letterMaterial.Color);
    }

    [Fact]
    public void The_completed_look_takes_half_a_second()
    {
        using var board = BlockBoard.Build("3:EE", "3:E");
        var block = board[0].blocks[0];
        var start = block.Color;
        board.Move(1, 0);
        // A single block lands after 0.75 s. Two frames later the change has started but is far
        // from done, so the colour matches neither end.
        board.Sim.RunFor(0.75f + (2 * BlockBoard.FrameTime));

        var body = block.meshRenderer!.SharedMaterial!;
        Assert.NotEqual(start, body.Color);
        Assert.NotEqual(board.Completed.Color, body.Color);

        // The same material object, fetched in mid-change, must reach the final colour within the
        // next half second.
        board.Sim.RunFor(0.5f);
        Assert.Equal(board.Completed.Color, body.Color);
    }
}
