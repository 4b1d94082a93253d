/*
 * Checks when transferred blocks land and when the destination tests itself. Each flight takes
 * 0.75 s and the blocks of a run leave 0.25 s apart, so block i lands at 0.75 + 0.25 × i seconds.
 * The test of the slot is due with the last landing but follows the unscaled clock, while flights
 * follow the scaled one.
 */
using System.Numerics;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class FlightTimingTests
{
    private const string Check = "CheckSlotCompleted: True";

    [Fact]
    public void A_run_of_three_lands_at_075_100_125_s_and_is_tested_once_at_125_s()
    {
        using var board = BlockBoard.Build("3:", "3:EEE");
        board.Move(1, 0);
        var destination = board[0];
        var tapTime = board.World.Time.UnscaledTimeAsDouble;

        var arrivals = new double[3];
        var tested = new List<double>();
        // Runs on past the last landing at 1.25 s, so that a second test of the slot would be
        // recorded as well.
        while (board.World.Time.UnscaledTimeAsDouble - tapTime < 2.0)
        {
            var before = board.Count(Check);
            board.Sim.Step();
            var now = board.World.Time.UnscaledTimeAsDouble - tapTime;
            if (board.Count(Check) > before)
            {
                tested.Add(now);
            }

            for (var i = 0; i < 3; i++)
            {
                // Zero means not yet landed, so only the first frame at the resting point is kept.
                // A real arrival cannot be zero, as the time is read after a step.
                if (arrivals[i] == 0 && Vector3.Distance(destination.blocks[i].Transform.Position, destination.GetPoint(i)) < 1e-4f)
                {
                    arrivals[i] = now;
                }
            }
        }

        // blocks[0] is the first to fly (the source's former top block).
        Assert.Equal([0.75, 1.0, 1.25], arrivals);
        Assert.Equal([1.25], tested);
    }

    [Fact]
    public void The_former_top_block_flies_first_and_ends_lowest()
    {
        using var board = BlockBoard.Build("3:", "3:EEE");
        // Lists run from bottom to top, so index 2 is the top of three.
        var formerTop = board[1].blocks[2];
        board.Move(1, 0);

        // The transfer reverses the run, and both lists are up to date before any block has
        // landed.
        Assert.Same(formerTop, board[0].blocks[0]);
        Assert.Empty(board[1].blocks);
        board.Settle();
        Assert.Equal(board[0].GetPoint(0), formerTop.Transform.Position);
    }

    [Fact]
    public void Flights_leave_upward_through_both_entry_points()
    {
        using var board = BlockBoard.Build("3:", "3:E");
        var block = board[1].blocks[0];
        board.Move(1, 0);

        var highest = float.MinValue;
        for (var i = 0; i < 64; i++)
        {
            board.Sim.Step();
            highest = MathF.Max(highest, block.Transform.Position.Y);
        }

        // The peak is sampled once per frame, hence the small allowance below the entry point's
        // height.
        Assert.True(highest >= board[0].GetEntryPoint().Y - 0.01f, $"peak {highest}");
        Assert.Equal(board[0].GetPoint(0), block.Transform.Position);
    }

    [Fact]
    public void The_completion_test_runs_on_the_real_clock_while_slowed_flights_are_still_in_the_air()
    {
        using var board = BlockBoard.Build("3:", "3:EEE");
        board.World.Time.TimeScale = 0.5f;
        board.Move(1, 0);

        // At half speed, 1.25 real seconds are only 0.625 s of flight time, so not even the first
        // block has landed.
        board.Sim.RunFor(1.25f);

        Assert.Equal(1, board.Count(Check));
        Assert.NotEqual(board[0].GetPoint(2), board[0].blocks[2].Transform.Position);
        // The last block needs 1.25 / 0.5 = 2.5 real seconds; this brings the total to 2.75.
        board.Sim.RunFor(1.5f);
        Assert.Equal(board[0].GetPoint(2), board[0].blocks[2].Transform.Position);
    }
}
