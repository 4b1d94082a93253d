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
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.ToEuler(q)}");
    }

    [Fact]
    public void A_quarter_turn_about_y_points_forward_to_the_right()
    {
        using var sim = new Simulator();
        var o = new GameObject();
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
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
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 3f), c.Transform.Position) < 1e-4f);

        c.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(3f, 2f, 3f), c.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 2f, 2f), c.Transform.LocalScale) < 1e-4f);
        Assert.Throws<ArgumentException>(() => p.Transform.SetParent(p.Transform));
    }

    [Fact]
    public void LookAt_turns_the_forward_axis_at_the_point()
    {
        using var sim = new Simulator();
        var o = new GameObject();
        o.Transform.Position = new Vector3(0f, 1f, -5f);
        o.Transform.LookAt(new Vector3(3f, 1f, -2f));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3f, 0f, 3f)), o.Transform.Forward) < 1e-5f);
    }
}
