/*
 * Checks how the board's manager counts completed slots and decides that the puzzle is finished.
 * Apart from the gathering test, the tests call OnSlotCompleted directly, so no block has to fly.
 * Outcomes are read from the completedSlots list, from CompletedBlocks, and from the shared log,
 * where the finish event also leaves a line.
 */
namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class BoardTests
{
    /// <summary>Slots of one block each, so that the block count is the slot count.</summary>
    private static BlockBoard Singles(int blocks, int blockPerSlot) =>
        BlockBoard.Build(blockPerSlot, Enumerable.Range(0, blocks).Select(_ => "1:E").ToArray());

    [Theory]
    [InlineData(12, 3, 4)]
    [InlineData(10, 3, 3)]
    [InlineData(9, 3, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(2, 3, 0)]
    public void The_puzzle_finishes_once_at_blocks_over_block_per_slot_rounded_down(int blocks, int blockPerSlot, int finishAt)
    {
        // The threshold is an integer division: 10 blocks at 3 per slot give 3, so the third
        // report finishes and the other seven change nothing. 2 blocks at 3 per slot give 0, and
        // then no report finishes the puzzle.
        using var board = Singles(blocks, blockPerSlot);
        var finishedAfter = new List<int>();
        for (var i = 0; i < blocks; i++)
        {
            // Comparing the count around each report tells which one raised the event. A second
            // raise would add another entry and fail the comparison below.
            var before = board.Count("event OnGameFinished");
            board.Manager.OnSlotCompleted(board[i]);
            if (board.Count("event OnGameFinished") > before)
            {
                finishedAfter.Add(i + 1);
            }
        }

        Assert.Equal(finishAt == 0 ? [] : [finishAt], finishedAfter);
        // Reports that come after the finish are still logged as completed slots.
        Assert.Equal(blocks, board.Count("Slot Completed"));
        Assert.Equal(finishAt == 0 ? 0 : 1, board.Count("All Slots Completed"));
    }

    [Fact]
    public void The_finish_is_logged_before_it_is_raised()
    {
        using var board = Singles(6, 3);
        board.Manager.OnSlotCompleted(board[0]);
        board.Manager.OnSlotCompleted(board[1]);

        // Six blocks at three per slot finish at the second report. Lines starting with "Created"
        // are dropped, since only the order of the completion lines matters.
        Assert.Equal(["Slot Completed", "Slot Completed", "All Slots Completed", "event OnGameFinished"], board.Log.Where(l => !l.StartsWith("Created", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_slot_reported_twice_counts_once()
    {
        using var board = Singles(6, 3);
        board.Manager.OnSlotCompleted(board[0]);
        board.Manager.OnSlotCompleted(board[0]);

        Assert.Equal([board[0]], board.Manager.completedSlots);
        Assert.Equal(1, board.Count("Slot Completed"));
        // The threshold is 2 here, so a repeat that counted would have raised the finish.
        Assert.Equal(0, board.Count("event OnGameFinished"));
    }

    [Fact]
    public void Completed_blocks_are_the_bottom_blocks_in_completion_order_on_a_new_list_each_read()
    {
        using var board = BlockBoard.Build(3, "3:AAA", "3:BBB", "3:CCC", "3:DDD");
        Assert.Empty(board.Manager.CompletedBlocks);

        // Reported out of index order, so that a result sorted by slot would fail.
        board.Manager.OnSlotCompleted(board[1]);
        board.Manager.OnSlotCompleted(board[3]);
        board.Manager.OnSlotCompleted(board[0]);

        var first = board.Manager.CompletedBlocks;
        Assert.Equal([board[1].blocks[0], board[3].blocks[0], board[0].blocks[0]], first);
        // Emptying the returned list must leave the manager's own state alone, which the next read
        // confirms.
        first.Clear();
        Assert.Equal(3, board.Manager.CompletedBlocks.Count);
    }

    [Fact]
    public void The_board_gathers_every_slot_and_block_of_the_scene()
    {
        using var board = BlockBoard.Build("3:AB", "3:", "2:C");

        Assert.Equal(board.Slots, board.Manager.slots);
        Assert.Equal(3, board.Manager.blocks.Count);
        // With exactly one listener per slot, a completion reaches the board once.
        Assert.All(board.Slots, s => Assert.Equal(1, s.OnSlotCompleted.ListenerCount));
    }

    [Fact]
    public void A_block_per_slot_below_one_is_read_as_one_instead_of_dividing_by_zero()
    {
        using var board = Singles(2, 0);
        // Read as 1, the setting gives a threshold of 2 / 1 = 2, so the second report finishes.
        board.Manager.OnSlotCompleted(board[0]);
        board.Manager.OnSlotCompleted(board[1]);

        Assert.Equal(1, board.Count("event OnGameFinished"));
    }
}
