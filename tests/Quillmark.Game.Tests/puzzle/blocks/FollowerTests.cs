/*
 * Checks BlockFollower, which moves its node towards the centre of the blocks it has been given,
 * covering a share of the remaining distance in each physics step. Three tests drive it alone with
 * plain nodes in a bare simulator. The board test shows where its list comes from in play: a
 * transfer fills it and a tap on a slot empties it.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class FollowerTests
{
    [Theory]
    [InlineData(0.02f, 0.03f)]
    [InlineData(0.25f, 0.375f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Each_physics_step_covers_one_and_a_half_steps_worth_of_the_distance_at_most_all(float step, float fraction)
    {
        // The fraction is 1.5 times the step, capped at 1: 0.25 gives 0.375, while 2 would give 3
        // and becomes 1. Frame and physics step are equally long, so one Step spans one physics
        // step.
        using var sim = new Simulator(frameTime: step);
        sim.World.Time.FixedDeltaTime = step;
        var follower = new GameObject("Follower").AddComponent<BlockFollower>();
        foreach (var x in new[] { 1f, 2f, 6f })
        {
            var node = new GameObject("Node");
            node.Transform.Position = new Vector3(x, 3f, 0f);
            follower.AddBlock(node.Transform);
        }

        sim.Step();
        // The start is read after a first step, so the expectation depends only on the step that
        // follows.
        var from = follower.Transform.Position;
        var centre = follower.GetCenter();
        // The centre is the mean, (1 + 2 + 6) / 3 = 3; the middle between the outermost nodes
        // would be 3.5.
        Assert.Equal(new Vector3(3f, 3f, 0f), centre);

        sim.Step();

        var expected = from + ((centre - from) * fraction);
        Assert.True(Vector3.Distance(expected, follower.Transform.Position) < 1e-5f, $"{follower.Transform.Position} vs {expected}");
    }

    [Fact]
    public void It_follows_a_transfer_and_a_tap_on_any_slot_stops_it()
    {
        using var board = BlockBoard.Build("3:", "3:EEE", "3:A", "3:B");
        var follower = board.Follower;
        var start = follower.Transform.Position;
        board.Move(1, 0);

        Assert.Equal(3, follower.blocks.Count);
        board.Sim.RunFor(1f);
        var during = follower.Transform.Position;
        Assert.NotEqual(start, during);
        // All three blocks have landed by 1.25 s, so the centre stands still and the follower
        // closes in on it.
        board.Sim.RunFor(3f);
        var centre = follower.GetCenter();
        Assert.True(Vector3.Distance(centre, follower.Transform.Position) < 0.05f);

        // This tap selects the slot of A, the next sends A to the emptied slot 1 and makes it the
        // only followed block, and the tap on slot 3 clears the list again.
        board.Tap(2);
        Assert.Empty(follower.blocks);
        board.Tap(1);
        Assert.Single(follower.blocks);
        board.Tap(3);
        Assert.Empty(follower.blocks);
        var stopped = follower.Transform.Position;
        // A is still flying during this second, but the follower no longer reacts.
        board.Sim.RunFor(1f);
        Assert.Equal(stopped, follower.Transform.Position);
    }

    [Fact]
    public void Removed_nodes_are_skipped_and_with_none_left_it_stays()
    {
        using var sim = new Simulator();
        var follower = new GameObject("Follower").AddComponent<BlockFollower>();
        follower.Transform.Position = new Vector3(1f, 2f, 3f);

        var node = new GameObject("Node");
        node.Transform.Position = new Vector3(9f, 9f, 9f);
        follower.AddBlock(node.Transform);
        // Destroyed after it was added, so the follower has to cope with an entry whose node is
        // gone.
        GameObject.Destroy(node);
        sim.Step();
        var afterRemoval = follower.Transform.Position;
        sim.Step(5);

        Assert.Equal(afterRemoval, follower.Transform.Position);
        // Averaging zero nodes could yield NaN, which an equality check alone might let through.
        Assert.True(float.IsFinite(afterRemoval.X));
    }

    [Fact]
    public void An_empty_list_leaves_the_node_where_it_is()
    {
        using var sim = new Simulator();
        var follower = new GameObject("Follower").AddComponent<BlockFollower>();
        follower.Transform.Position = new Vector3(1f, 2f, 3f);
        follower.AddBlock(new GameObject("Node").Transform);
        // Cleared before the first step, so the follower never had a chance to move towards the
        // node.
        follower.ClearBlocks();
        sim.Step(5);

        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
    }
}
