/*
 * Checks the Euler conversion and the Transform of game objects: the forward axis, parenting,
 * LookAt and the world matrix that is kept between reads. Tests that make objects open a Simulator
 * first and dispose it at the end. The tests of the kept matrix read it, or the position, before a
 * change, so that a stale value would show in the next read. They then compare that read with
 * Fresh, which multiplies the local values up the parent chain.
 */
using System.Numerics;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 5f)]
    [InlineData(0f, 0f, 75f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.ToEuler(q));
        // Compares rotations and not angles, since different angle triples can describe one
        // rotation. The absolute value is needed because q and -q are the same rotation, with a
        // dot product of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.ToEuler(q)}");
    }

    [Fact]
    public void A_quarter_turn_about_y_points_forward_to_the_right()
    {
        using var sim = new Simulator();
        var o = new GameObject();
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Fixes the sign of the turn: forward has to come out as +x, not -x.
        Assert.True(Vector3.Distance(Vector3.UnitX, o.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose()
    {
        using var sim = new Simulator();
        var p = new GameObject("p");
        p.Transform.Position = new Vector3(1f, 2f, 3f);
        p.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        p.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var c = new GameObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // The local offset (0, 0, 1) is scaled by 2 to (0, 0, 2), turned to (2, 0, 0) and moved by
        // (1, 2, 3), which gives (3, 2, 3).
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 3f), c.Transform.Position) < 1e-4f);

        c.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 3f), c.Transform.Position) < 1e-4f);
        // With no parent left to supply the factor 2, the child's own scale has to take it over,
        // or its world size would halve.
        Assert.True(Vector3.Distance(new Vector3(2f, 2f, 2f), c.Transform.LocalScale) < 1e-4f);
        // An object as its own parent would make the chain endless, so the call has to throw.
        Assert.Throws<ArgumentException>(() => p.Transform.SetParent(p.Transform));
    }

    [Fact]
    public void LookAt_turns_the_forward_axis_at_the_point()
    {
        using var sim = new Simulator();
        var o = new GameObject();
        o.Transform.Position = new Vector3(0f, 1f, -5f);
        o.Transform.LookAt(new Vector3(3f, 1f, -2f));
        // The target minus the position is (3, 1, -2) - (0, 1, -5) = (3, 0, 3), normalised because
        // Forward has length one.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3f, 0f, 3f)), o.Transform.Forward) < 1e-5f);
    }

    // The world matrix is kept between reads: each change above or at the object must still reach it.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("grandparent moved")]
    [InlineData("moved to another parent")]
    [InlineData("taken off its parent")]
    [InlineData("own position")]
    public void A_kept_world_matrix_follows_every_change_above_it(string change)
    {
        using var sim = new Simulator();
        var grand = new GameObject("grand");
        var parent = new GameObject("parent", grand.Transform);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // Read before the change so that a matrix is there to go stale. Without these two reads
        // the first read below would work it out anew, and the test would pass even if changes
        // were not noticed.
        _ = child.Transform.LocalToWorldMatrix;
        _ = other.Transform.LocalToWorldMatrix;

        switch (change)
        {
            case "parent moved":
                parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                break;
            case "parent turned":
                parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(3f);
                break;
            case "grandparent moved":
                grand.Transform.Position = new Vector3(0f, 5f, 0f);
                break;
            case "moved to another parent":
                // With worldPositionStays false the local offset (0, 0, 1) is kept, so the child
                // jumps to (10, 0, 1) under the new parent.
                child.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "taken off its parent":
                child.Transform.SetParent(null, worldPositionStays: false);
                break;
            case "own position":
                child.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
                break;
        }

        // The comparison is exact, so the kept matrix has to come from the same products in the
        // same order as in Fresh.
        Assert.Equal(Fresh(child.Transform), child.Transform.LocalToWorldMatrix);
        Assert.Equal(child.Transform.Position, Vector3.Transform(Vector3.Zero, child.Transform.LocalToWorldMatrix));
    }

    // A part keeps its own offset while only its parent moves: its own change after that must still count.
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    public void A_part_changed_after_its_parent_moved_is_drawn_where_it_now_is(string change)
    {
        using var sim = new Simulator();
        var sway = new GameObject("sway");
        var part = new GameObject("part", sway.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        _ = part.Transform.LocalToWorldMatrix;
        sway.Transform.EulerAngles = new Vector3(0f, 0f, 10f);
        // This read falls after a change of the parent alone, so anything kept for the part's own
        // offset may be reused here.
        Assert.Equal(Fresh(part.Transform), part.Transform.LocalToWorldMatrix);

        switch (change)
        {
            case "position":
                part.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            case "rotation":
                part.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
                break;
            case "scale":
                part.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
        }

        // The parent turns again before the next read, so that read has to take in a change of the
        // part and one of its parent together.
        sway.Transform.EulerAngles = new Vector3(0f, 0f, 20f);
        Assert.Equal(Fresh(part.Transform), part.Transform.LocalToWorldMatrix);
    }

    [Fact]
    public void An_object_under_an_interface_rectangle_follows_the_rectangle_resizing()
    {
        using var sim = new Simulator();
        var panel = GameObject.CreateUI("panel");
        panel.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        var corner = GameObject.CreateUI("corner", panel.Transform).RectTransform!;
        // Both anchors sit at the panel's far corner, so widening the panel from 200 to 400 moves
        // the corner, and the mark under it, with no change to either one's own values.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        var mark = new GameObject("mark", corner);
        var before = mark.Transform.Position;
        panel.RectTransform.SizeDelta = new Vector2(400f, 100f);
        Assert.NotEqual(before, mark.Transform.Position);
        Assert.Equal(Fresh(mark.Transform), mark.Transform.LocalToWorldMatrix);
    }

    // The matrix worked out from the local values up the chain, as if nothing were kept.
    private static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
        // scale, then rotation, then translation, and the parent's matrix after the local one.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Fresh(t.Parent);
    }
}
