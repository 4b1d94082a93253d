/*
 * Plays whole levels by moves alone, covering selection, flight, slot test and finish together.
 * The board is finished when blocks divided by blocks per slot, here 9 / 3 or 6 / 3, slots are
 * complete.
 */
namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class FullLevelTests
{
    [Fact]
    public void A_level_played_through_slot_taps_finishes_with_its_letters_in_completion_order()
    {
        using var board = BlockBoard.Build(3, "3:TAA", "3:TEE", "3:A", "3:ET");

        // AA onto A; T back onto T; EE onto E; the last T onto TT.
        foreach (var (from, to) in new[] { (0, 2), (3, 0), (1, 3), (1, 0) })
        {
            board.Move(from, to);
            board.Settle();
        }

        Assert.Equal(1, board.Count("event OnGameFinished"));
        Assert.Equal(1, board.Count("All Slots Completed"));
        Assert.Equal(3, board.Count("event OnEmotionChange:Happy"));
        Assert.Equal(["A", "E", "T"], board.Manager.CompletedBlocks.Select(b => b.key));
        // Slot 1 ends up empty and may stay open; only full slots must have their collider off.
        Assert.All(board.Slots, s => Assert.False(s.collider!.Enabled && s.blocks.Count == s.capacity));
    }

    [Fact]
    public void Transfers_into_different_slots_can_fly_at_once_each_with_its_own_test()
    {
        using var board = BlockBoard.Build(3, "3:AA", "3:A", "3:EE", "3:E");
        board.Move(1, 0);
        // Starts without waiting for the first transfer, so both are in the air together.
        board.Move(3, 2);
        board.Settle();

        Assert.Equal(2, board.Count("CheckSlotCompleted: True"));
        Assert.Equal(1, board.Count("event OnGameFinished"));
    }
}
