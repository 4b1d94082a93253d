/*
 * Checks that LandingSquash flattens a pencil when it lands and then gives it back its size, by
 * sampling its scale each frame.
 */
using System.Numerics;

namespace Quillmark.Game.Tests.Puzzle.Pencils;

public sealed class PencilLandingTests
{
    [Fact]
    public void A_pencil_squashes_as_it_lands_in_its_new_holder_and_springs_back_to_its_scale_there()
    {
        using var board = PencilBoard.Build("AB B.", "CD DC");
        var pencil = board[0].pencil!;
        pencil.GameObject.AddComponent<LandingSquash>();
        board.Sim.Step();

        // World scale is compared because the move changes the parent.
        var size = pencil.Transform.LossyScale;
        board.Move(0, 1);
        var flattest = float.MaxValue;
        for (var i = 0; i < 160; i++)
        {
            board.Sim.Step();
            // Height over width ignores even scaling. The 160 frames last 2.5 seconds, well past
            // the landing at 0.75.
            flattest = MathF.Min(flattest, pencil.Transform.LocalScale.Y / MathF.Max(1e-6f, pencil.Transform.LocalScale.X));
        }

        board.Settle();
        var rest = pencil.Transform.LocalScale;
        Assert.Same(board[1], pencil.holder);
        Assert.True(flattest < (rest.Y / rest.X) * 0.9f, $"the pencil never squashed: flattest y/x {flattest}, at rest {rest.Y / rest.X}");
        Assert.True(Vector3.Distance(size, pencil.Transform.LossyScale) < 1e-4f, $"the pencil came to rest at {pencil.Transform.LossyScale}, not its size {size}");
    }
}
