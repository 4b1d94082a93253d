/*
 * Drives a CameraBrain through a Simulator and checks which VirtualCamera it shows and what it
 * writes to the real Camera on the same object. Tests create shots, advance time with Step, and
 * then read the active camera, position, rotation and field of view. Changes to shots reach the
 * real camera only when a step runs. The frame time is a quarter of a second unless a test changes
 * it, so blend progress can be counted in steps.
 */
using System.Numerics;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests.Cameras;

public class CameraBrainTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the simulator exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly Simulator _sim = new(frameTime: 0.25f);
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var main = new GameObject("Main Camera");
        _camera = main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
    }

    public void Dispose()
    {
        _sim.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A new shot counts as enabled at once, so among equal priorities the order of these calls
    /// decides the winner.
    /// </summary>
    private static VirtualCamera Shot(string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var camera = o.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The tolerance absorbs rounding from blending and rotation.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void Shows_the_enabled_camera_of_highest_priority()
    {
        var low = Shot("low", 10, new Vector3(1f, 0f, 0f));
        var high = Shot("high", 20, new Vector3(2f, 0f, 0f));
        // Both shots exist before the first step, and the winner's position is reached in that
        // step: with no earlier shot there is nothing to blend from.
        _sim.Step();
        Assert.Same(high, _brain.ActiveCamera);
        Near(new Vector3(2f, 0f, 0f), _camera.Transform.Position);

        high.GameObject.SetActive(false);
        // Ten steps are 2.5 seconds, longer than the default blend, so the camera has settled on
        // the low shot.
        _sim.Step(10);
        Assert.Same(low, _brain.ActiveCamera);
        Near(new Vector3(1f, 0f, 0f), _camera.Transform.Position);

        // Here the object ends up active but the component disabled, so an active object alone
        // must not make a shot eligible.
        high.Enabled = true;
        high.GameObject.SetActive(true);
        high.Enabled = false;
        _sim.Step();
        Assert.Same(low, _brain.ActiveCamera);
    }

    [Fact]
    public void Among_equal_priorities_the_most_recently_enabled_wins()
    {
        var a = Shot("a", 10, Vector3.Zero);
        var b = Shot("b", 10, Vector3.UnitX);
        _sim.Step();
        Assert.Same(b, _brain.ActiveCamera);

        // Switching off and on again makes a the latest to be enabled, which overturns the
        // creation order.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        _sim.Step();
        Assert.Same(a, _brain.ActiveCamera);
    }

    [Fact]
    public void Blend_passes_half_way_at_half_the_blend_time()
    {
        var a = Shot("a", 10, Vector3.Zero, 40f);
        // This step establishes the first shot, so that the next one has something to blend from.
        _sim.Step();
        Assert.Equal(40f, _camera.FieldOfView);

        var b = Shot("b", 20, new Vector3(10f, 0f, 0f), 60f);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The step that notices the new shot starts the blend at zero, so the position is still
        // the old one.
        _sim.Step();
        Assert.True(_brain.IsBlending);
        Near(Vector3.Zero, _camera.Transform.Position);

        // Two steps add half a second, half of the one-second default blend: x is 5 of 10, and the
        // field of view is midway between 40 and 60.
        _sim.Step(2);
        Near(new Vector3(5f, 0f, 0f), _camera.Transform.Position);
        Assert.Equal(50f, _camera.FieldOfView, 4);
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, _camera.Transform.Rotation)) > 0.99999f);

        _sim.Step(2);
        Assert.False(_brain.IsBlending);
        Near(new Vector3(10f, 0f, 0f), _camera.Transform.Position);
        Assert.Equal(60f, _camera.FieldOfView);
        Assert.Same(b, _brain.ActiveCamera);
        _ = a;
    }

    [Fact]
    public void Blend_leaves_the_old_shot_where_it_is_now_not_where_it_was()
    {
        var target = new GameObject("target");
        var a = Shot("a", 10, Vector3.Zero);
        a.Follow = target.Transform;
        _sim.Step();

        var b = Shot("b", 20, new Vector3(0f, 10f, 0f));
        _sim.Step();
        // The target moves after the blend has begun. Half way then means the average of (4, 0, 0)
        // and (0, 10, 0); a start pose frozen at the beginning would give x 0 instead of 2.
        target.Transform.Position = new Vector3(4f, 0f, 0f);
        _sim.Step(2);

        // Half way between the followed target's new place and the new shot.
        Near(new Vector3(2f, 5f, 0f), _camera.Transform.Position);
        _ = b;
    }

    [Fact]
    public void No_blend_cuts_at_once()
    {
        // Zero blend time makes the step that picks the new shot also reach it.
        _brain.DefaultBlend = 0f;
        Shot("a", 10, Vector3.Zero);
        _sim.Step();
        Shot("b", 20, new Vector3(3f, 0f, 0f));
        _sim.Step();
        Near(new Vector3(3f, 0f, 0f), _camera.Transform.Position);
    }

    [Fact]
    public void Follow_with_offset_and_look_at_aim_the_shot()
    {
        var follow = new GameObject("follow");
        follow.Transform.Position = new Vector3(1f, 0f, 0f);
        var look = new GameObject("look");
        look.Transform.Position = new Vector3(1f, 0f, 10f);
        var shot = Shot("shot", 10, Vector3.Zero);
        shot.Follow = follow.Transform;
        shot.FollowOffset = new Vector3(0f, 2f, 0f);
        shot.LookAt = look.Transform;
        _sim.Step();

        Near(new Vector3(1f, 2f, 0f), _camera.Transform.Position);
        // The aim is measured from the offset position (1, 2, 0) to (1, 0, 10), not from the
        // followed target.
        Near(Vector3.Normalize(new Vector3(0f, -2f, 10f)), _camera.Transform.Forward);
    }

    [Fact]
    public void Noise_at_gain_zero_is_still_and_above_zero_shakes_smoothly_within_its_amplitude()
    {
        // Small steps are needed for the per-frame limit below to say anything about smoothness.
        _sim.FrameTime = 1f / 60f;
        var shot = Shot("shot", 10, new Vector3(0f, 1f, -5f));
        shot.NoiseAmplitudeGain = 0f;
        for (var i = 0; i < 120; i++)
        {
            _sim.Step();
            // Compared without tolerance: at gain zero the noise must add nothing at all, not
            // merely very little.
            Assert.Equal(new Vector3(0f, 1f, -5f), _camera.Transform.Position);
            Assert.Equal(Quaternion.Identity, _camera.Transform.Rotation);
        }

        shot.NoiseAmplitudeGain = 2f;
        // The first shaken frame becomes the baseline, so the jump from rest into the noise is not
        // held against the smoothness limit.
        _sim.Step();
        var previous = _camera.Transform.Position;
        var moved = 0f;
        for (var i = 0; i < 240; i++)
        {
            _sim.Step();
            var position = _camera.Transform.Position;
            var offset = position - new Vector3(0f, 1f, -5f);
            // At gain 2 the shake may reach 0.1 on each of these axes; the extra 1e-5 covers float
            // rounding.
            Assert.True(MathF.Abs(offset.X) <= 0.1f + 1e-5f && MathF.Abs(offset.Y) <= 0.1f + 1e-5f);
            Assert.True(Vector3.Distance(previous, position) < 0.04f, "a smooth shake moves a little each frame");
            moved = MathF.Max(moved, offset.Length());
            previous = position;
        }

        // A camera that never moved would satisfy both limits above, so some real movement is
        // required.
        Assert.True(moved > 0.01f);
    }

    [Fact]
    public void With_no_camera_enabled_the_last_shot_stays()
    {
        var only = Shot("only", 10, new Vector3(0f, 3f, 0f), 35f);
        _sim.Step();
        only.GameObject.SetActive(false);
        // Several steps with no candidate show that the pose and the lens are held, not reset
        // after a frame.
        _sim.Step(3);
        Near(new Vector3(0f, 3f, 0f), _camera.Transform.Position);
        Assert.Equal(35f, _camera.FieldOfView);
    }
}
