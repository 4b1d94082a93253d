/*
 * Checks how a single block looks, moves and turns when it changes slots. Each test builds a board
 * from layout strings, where "3:AE" is a slot of capacity 3 holding A below E. Moves are started
 * either by SetSlot directly or by board.Move. The simulated clock is then stepped to catch the
 * block in flight, or Settle is called to let it come to rest.
 */
using System.Numerics;
using Quillmark.Engine;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

public sealed class BlockTests
{
    [Theory]
    [InlineData("a", "A")]
    [InlineData("E", "E")]
    [InlineData("t", "T")]
    public void The_letter_model_matching_the_key_in_upper_case_is_shown_and_colours_the_body(string key, string model)
    {
        // The lower-case "a" shows that only the choice of model uses upper case: the model is
        // "A", while the text on the block stays "a".
        using var board = BlockBoard.Build("3:" + key);
        var block = board[0].blocks[0];

        var shown = Enumerable.Range(0, block.letterParent!.ChildCount)
            .Select(i => block.letterParent.GetChild(i).GameObject)
            .Where(o => o.ActiveSelf)
            .Select(o => o.Name);
        // Comparing the whole list of active children proves both that the right model is shown
        // and that its siblings are hidden.
        Assert.Equal([model], shown);
        // The body holds the letter's material object itself, not an equal copy, so a change to
        // that material would show on other blocks of the letter.
        Assert.Same(board.LetterMaterial(model), block.meshRenderer!.SharedMaterial);
        Assert.Equal(board.LetterMaterial(model).Color, block.Color);
        Assert.All(block.textMeshes, t => Assert.Equal(key, t.Text));
        Assert.Single(block.textMeshes);
    }

    [Fact]
    public void A_key_without_a_letter_model_keeps_its_body_and_completes_only_the_body()
    {
        // Z has no letter model here, hence the grey body. Both slots have capacity 1, so moving
        // this one block fills the destination and completes it.
        using var board = BlockBoard.Build("1:", "1:Z");
        var block = board[1].blocks[0];
        Assert.Equal(Color.Grey, block.Color);
        Assert.All(Enumerable.Range(0, block.letterParent!.ChildCount), i => Assert.False(block.letterParent.GetChild(i).GameObject.ActiveSelf));

        board.Move(1, 0);
        board.Settle();

        Assert.Equal(board.Completed.Color, block.meshRenderer!.SharedMaterial!.Color);
        // The shared letter materials must not pick up the completed colour when a block without a
        // model completes.
        Assert.All(new[] { "A", "E", "T" }, l => Assert.NotEqual(board.Completed.Color, board.LetterMaterial(l).Color));
    }

    [Fact]
    public void Setting_the_slot_it_is_in_does_nothing()
    {
        using var board = BlockBoard.Build("3:AE", "3:");
        var block = board[0].blocks[1];
        var where = block.Transform.Position;
        var called = false;

        // For a move to the slot it is already in, SetSlot returns 0 and drops the callback, so a
        // caller must not wait for it.
        var duration = block.SetSlot(board[0], withAnimation: true, delay: 0f, () => called = true);
        board.Settle();

        Assert.Equal(0f, duration);
        Assert.False(called);
        Assert.Equal(where, block.Transform.Position);
        Assert.Equal("AE", board.Keys(0));
    }

    [Fact]
    public void An_animated_move_with_a_delay_reports_its_length_leaves_at_once_and_lands_on_time()
    {
        using var board = BlockBoard.Build("3:AE", "3:");
        var block = board[0].blocks[1];
        var arrived = false;
        // The test enters the block in the destination's list before the call. It gets index 0
        // there, which is why it must land on GetPoint(0).
        board[1].blocks.Add(block);

        var duration = block.SetSlot(board[1], withAnimation: true, delay: 0.5f, () => arrived = true);

        // The 0.5 s delay plus 0.75 s of flight gives 1.25 s. The old slot has lost the block
        // already, before the delay has begun to run.
        Assert.Equal(1.25f, duration);
        Assert.Equal("A", board.Keys(0));
        Assert.Same(board[1], block.slot);

        // One frame short of the end neither the callback nor the landing has happened; the next
        // step brings both.
        board.Sim.RunFor(1.25f - BlockBoard.FrameTime);
        Assert.False(arrived);
        Assert.NotEqual(board[1].GetPoint(0), block.Transform.Position);
        board.Sim.Step();
        Assert.True(arrived);
        Assert.Equal(board[1].GetPoint(0), block.Transform.Position);
    }

    [Fact]
    public void A_second_move_cancels_the_first_where_it_stands()
    {
        using var board = BlockBoard.Build("3:E", "3:", "3:");
        var block = board[0].blocks[0];
        board[1].blocks.Add(block);
        var firstArrived = false;
        block.SetSlot(board[1], withAnimation: true, delay: 0f, () => firstArrived = true);
        // The flight takes 0.75 s, so after 0.4 s the block is between slots.
        board.Sim.RunFor(0.4f);

        var midAir = block.Transform.Position;
        board[2].blocks.Add(block);
        block.SetSlot(board[2], withAnimation: true, delay: 0f, null);
        board.Sim.Step();

        Assert.True(Vector3.Distance(midAir, block.Transform.Position) < 0.05f, "the new path starts where the block was");
        Assert.Empty(board[1].blocks);
        board.Settle();
        // The callback of a cancelled move stays silent even after the second move has landed.
        Assert.False(firstArrived);
        Assert.Equal(board[2].GetPoint(0), block.Transform.Position);
    }

    [Fact]
    public void At_rest_a_block_faces_along_its_slot()
    {
        using var board = BlockBoard.Build("3:", "3:E");
        // Turning the destination a quarter circle forces the block to turn on its way; otherwise
        // the final check could pass without any rotation.
        board[0].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var block = board[1].blocks[0];
        board.Move(1, 0);
        board.Settle();

        Assert.True(Vector3.Distance(board[0].GetForwardVector(), block.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_turn_runs_with_the_flight_and_is_done_after_half_a_second()
    {
        using var board = BlockBoard.Build("3:", "3:E");
        board[0].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var block = board[1].blocks[0];
        board.Move(1, 0);
        // Distance between the two forward directions: 0 when aligned, about 1.41 for unit vectors
        // a quarter turn apart.
        float Off() => Vector3.Distance(board[0].GetForwardVector(), block.Transform.Forward);

        board.Sim.RunFor(0.5f - BlockBoard.FrameTime);
        Assert.True(Off() > 1e-3f);
        board.Sim.Step();
        Assert.True(Off() < 1e-4f);
        // The turn ends at 0.5 s but the flight at 0.75 s, so the block is aligned before it is in
        // place.
        Assert.NotEqual(board[0].GetPoint(0), block.Transform.Position);
    }

    [Fact]
    public void A_removed_block_stops_flying()
    {
        using var board = BlockBoard.Build("3:", "3:E");
        var block = board[1].blocks[0];
        board.Move(1, 0);
        board.Sim.RunFor(0.2f);
        GameObject.Destroy(block.GameObject);
        board.Sim.Step();

        Assert.False(block.sequence.IsActive);
        // Running on to rest shows that the rest of the board copes with a block destroyed in
        // mid-flight.
        board.Settle();
    }
}
