/*
 * Checks the motion that ColumnFeedback adds to a slot's blocks and LandingSquash adds to a single
 * block. The Build helper attaches both to an ordinary board. Tests then tap or move and sample
 * positions or scales frame by frame, because lift, shake and squash are visible only between
 * resting states. Resting places come from GetPoint.
 */
using System.Numerics;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class ColumnFeedbackTests
{
    /// <summary>
    /// Attaches the components after the board exists, then runs one frame with them in place
    /// before a test acts.
    /// </summary>
    private static BlockBoard Build(params string[] layout)
    {
        var board = BlockBoard.Build(layout);
        foreach (var slot in board.Slots)
        {
            slot.GameObject.AddComponent<ColumnFeedback>();
            foreach (var block in slot.blocks)
            {
                block.GameObject.AddComponent<LandingSquash>();
            }
        }

        board.Sim.Step();
        return board;
    }

    /// <summary>
    /// Height of a block above its resting point, measured along the slot's own up axis; 0 at rest.
    /// </summary>
    private static float Rise(Slot slot, int index) => Vector3.Dot(slot.blocks[index].Transform.Position - slot.GetPoint(index), slot.Transform.Up);

    [Fact]
    public void A_marked_run_lifts_and_bobs_while_marked_and_settles_in_its_places_when_let_go()
    {
        using var board = Build("3:ABB", "3:");
        var column = board[0];
        var feedback = column.GetComponent<ColumnFeedback>()!;
        board.Tap(0);
        var lows = float.MaxValue;
        var highs = 0f;
        // The window has to be long enough to contain both the low and the high point of the bob,
        // or the ranges below would fail.
        for (var i = 0; i < 64; i++)
        {
            board.Sim.Step();
            lows = MathF.Min(lows, Rise(column, 2));
            highs = MathF.Max(highs, Rise(column, 2));
            // Both B blocks rise by the same amount, while the unmarked A beneath them stays at 0.
            Assert.Equal(Rise(column, 1), Rise(column, 2), 5);
            Assert.Equal(0f, Rise(column, 0), 5);
        }

        // The bob only adds to the lift, so heights run from lift to lift + bob. The first frame
        // is sampled too, so the run must be fully lifted one step after the tap.
        Assert.InRange(lows, feedback.lift - 1e-4f, feedback.lift + 0.01f);
        Assert.InRange(highs, feedback.lift + (feedback.bob * 0.9f), feedback.lift + feedback.bob + 1e-4f);

        board.Tap(0);
        board.Sim.Step(3);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(column.GetPoint(i), column.blocks[i].Transform.Position);
        }
    }

    [Fact]
    public void A_refused_drop_shakes_the_column_briefly_and_a_sent_run_flies_from_its_places()
    {
        using var board = Build("3:AA", "3:BB", "3:");
        board.Tap(0);
        board.Sim.RunFor(0.2f);
        // The drop is refused because 2 + 2 blocks exceed the capacity of 3.
        board.Tap(1);
        var widest = 0f;
        for (var i = 0; i < 16; i++)
        {
            board.Sim.Step();
            widest = MathF.Max(widest, MathF.Abs(board[1].blocks[0].Transform.Position.X - board[1].GetPoint(0).X));
        }

        Assert.InRange(widest, 0.03f, board[1].GetComponent<ColumnFeedback>()!.shakeDistance);
        board.Sim.RunFor(0.3f);
        // Only X is compared: the shake is over, but the run is marked now and so may be lifted.
        Assert.Equal(board[1].GetPoint(0).X, board[1].blocks[0].Transform.Position.X, 5);

        // The refusal marked the refusing column, which lifts; sending that run lands it exactly in place.
        Assert.Equal("BB", board.Marked(1));
        board.Tap(2);
        board.Settle();
        Assert.Equal("BB", board.Keys(2));
        Assert.Equal(board[2].GetPoint(1), board[2].blocks[1].Transform.Position);
    }

    [Fact]
    public void A_landing_block_squashes_and_springs_back_to_its_scale()
    {
        using var board = Build("3:A", "3:");
        var block = board[0].blocks[0];
        var rest = block.Transform.LocalScale;
        board.Move(0, 1);
        var flattest = rest.Y;
        // The window must outlast the 0.75 s flight, since the squash comes with the landing.
        for (var i = 0; i < 128; i++)
        {
            board.Sim.Step();
            flattest = MathF.Min(flattest, block.Transform.LocalScale.Y);
        }

        // The height has to fall below 90% of its resting value at some sampled frame.
        Assert.True(flattest < rest.Y * 0.9f, $"the block never squashed: lowest y scale {flattest} of {rest.Y}");
        board.Settle();
        Assert.True(Vector3.Distance(rest, block.Transform.LocalScale) < 1e-4f);
    }
}
