/*
 * Steps small motion components through fixed frames and checks their values at exact frame
 * positions. Pulse tests go through ScaleSeries, which returns one scale sample per frame, and
 * slide tests through MakeSlide, which hands back a live simulator for the test to dispose. The
 * remaining tests build their own scene for the timed hider, the rotator, the label that turns
 * with the camera and the pointer picture. Expected frame numbers in the pulse and slide tests
 * depend on the shared Frame length, so changing it means working them out again.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Stage;

public sealed class MotionHelperTests
{
    // A frame of 1/16 s is exact in binary, so every half of a 0.5 s pulse is exactly eight frames.
    private const float Frame = 1f / 16f;

    /// <summary>
    /// Runs one pulse for the given number of frames and returns its X scale after each. The
    /// defaults give a 0.2 pulse with halves of 0.5 s on a linear curve, starting by itself.
    /// </summary>
    private static List<float> ScaleSeries(Action<ScaleAnimation> configure, int frames, Action<Simulator, int>? during = null)
    {
        using var sim = new Simulator(frameTime: Frame);
        var pulse = new GameObject("pulse").AddComponent<ScaleAnimation>(a =>
        {
            a.scaleValue = new Vector3(0.2f);
            a.AnimTime = 0.5f;
            a.AnimCurve = Curve.Linear;
            a.onAwake = true;
            // Runs after the defaults so that a test can override any of them.
            configure(a);
        });
        var series = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            sim.Step();
            // Called after the step but before the sample, so whatever it does to the pulse shows
            // at the same index i.
            during?.Invoke(sim, i);
            series.Add(pulse.Transform.LocalScale.X);
        }

        return series;
    }

    [Fact]
    public void A_linear_pulse_grows_by_its_value_in_one_half_and_returns_in_the_next()
    {
        var s = ScaleSeries(_ => { }, 24);

        // Frame 0 starts the routine; the wait of 0 resumes next frame with the first out step.
        Assert.Equal(1f, s[0], 5);
        // Each half takes eight frames, so a step is 0.2 / 8 = 0.025: 1.025 at frame 1, 1.2 at
        // frame 8, 1.175 at frame 9 and 1 again at frame 16.
        Assert.Equal(1.025f, s[1], 5);
        Assert.Equal(1.2f, s[8], 5);
        Assert.Equal(1.175f, s[9], 5);
        Assert.Equal(1f, s[16], 5);
        Assert.Equal(1.2f, s.Max(), 5);
        Assert.All(s.Skip(17), v => Assert.Equal(1f, v, 5));
    }

    /// <summary>
    /// A pulse is sixteen steps, a frame that ends it and starts the next, and the next one's wait:
    /// at least the frame it resumes in, else as many frames as the delay covers.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 17)]
    [InlineData(0.25f, 4, 20)]
    public void A_looping_pulse_starts_again_after_its_delay(float delay, int firstRise, int period)
    {
        var s = ScaleSeries(a => { a.looping = true; a.AnimDelay = delay; }, 80);
        // A rise is a frame above rest whose predecessor was at rest. The margin of 0.0001 absorbs
        // rounding and is far below the first step of 0.025. Eighty frames are enough for three
        // rises even at the longer period: 4 + 2 * 20 = 44.
        var rises = Enumerable.Range(1, s.Count - 1).Where(i => s[i] > 1.0001f && s[i - 1] <= 1.0001f).ToList();
        Assert.Equal(firstRise, rises[0]);
        Assert.Equal(period, rises[1] - rises[0]);
        Assert.Equal(period, rises[2] - rises[1]);
        // The peak is the eighth frame of a pulse, so nine samples from the second rise include
        // it. It must again be 1.2; a pulse that built on the previous one's peak would go higher.
        Assert.Equal(1.2f, s.Skip(rises[1]).Take(9).Max(), 5);
    }

    [Fact]
    public void A_curve_above_one_overshoots_the_peak_and_a_zero_time_pulse_leaves_the_scale_alone()
    {
        // The curve's value multiplies the 0.2 growth without a clamp: 1 + 0.2 * 1.3 = 1.26
        // halfway, then 1.2 at frame 8 where the curve has come back to 1.
        var over = ScaleSeries(a => a.AnimCurve = Curve.Keys((0f, 0f), (0.5f, 1.3f), (1f, 1f)), 20);
        Assert.Equal(1.26f, over.Max(), 4);
        Assert.Equal(1.2f, over[8], 5);

        // A duration of zero must neither divide into a NaN nor jump to the peak, so all ten
        // samples stay at 1.
        var none = ScaleSeries(a => a.AnimTime = 0f, 10);
        Assert.All(none, v => Assert.Equal(1f, v, 5));
    }

    [Fact]
    public void Disabling_a_pulse_stops_it_at_the_rest_scale_and_a_start_while_pulsing_is_ignored()
    {
        ScaleAnimation? pulse = null;
        var s = ScaleSeries(
            a =>
            {
                a.shouldSaveStartScale = true;
                a.startScale = new Vector3(2f);
                a.Transform.LocalScale = new Vector3(2f);
                // Kept so that the per-frame callback below can reach the component.
                pulse = a;
            },
            12,
            (_, i) =>
            {
                if (i == 4)
                {
                    pulse!.StartScaleAnim();
                }

                if (i == 6)
                {
                    pulse!.Enabled = false;
                }
            });

        // The rest scale is the authored start scale, saved back on the first frame after the pulse set it.
        Assert.Equal(2f, s[0], 5);
        // The growth is added and not multiplied, so the first step from 2 gives 2.025. Frame 5 is
        // 2 + 5 * 0.025 = 2.125, the even course that a restart at frame 4 would have broken.
        Assert.Equal(2.025f, s[1], 5);
        Assert.Equal(2.125f, s[5], 5);
        // Frame 6 is sampled right after the disable with no step between, so the rest scale must
        // come back at once.
        Assert.All(s.Skip(6), v => Assert.Equal(2f, v, 5));
        Assert.False(pulse!.onAnim);
    }

    /// <summary>
    /// The sign rests at Y = 2 and slides by 1 over 0.5 s, which is eight frames. The simulator is
    /// returned undisposed, and the caller has to dispose it.
    /// </summary>
    private static (Simulator Sim, UpDownAnimation Slide) MakeSlide(Curve curve)
    {
        var sim = new Simulator(frameTime: Frame);
        var o = new GameObject("sign");
        o.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var slide = o.AddComponent<UpDownAnimation>(u =>
        {
            u.curve = curve;
            u.timeAnimation = 0.5f;
            u.valuePositionY = 1f;
            u.axes = Axes.y;
        });
        return (sim, slide);
    }

    [Fact]
    public void A_slide_disabled_halfway_goes_home_when_enabled_and_its_next_leg_goes_the_other_way()
    {
        var (sim, slide) = MakeSlide(Curve.Linear);
        using var _ = sim;
        Assert.InRange(slide.delay, 0f, 0.3f);
        // Waits out the start delay, which varies between 0 and 0.3 s, then half a leg and one
        // frame. The ideal height is 2.5; the wide range below allows for the delay not falling on
        // a frame boundary.
        sim.RunFor(slide.delay + 0.25f + Frame);
        var half = slide.Transform.LocalPosition.Y;
        Assert.InRange(half, 2.25f, 2.8f);

        slide.Enabled = false;
        sim.RunFor(0.5f);
        // Unlike the pulse, a disabled slide keeps the position it had reached.
        Assert.Equal(half, slide.Transform.LocalPosition.Y, 5);

        slide.Enabled = true;
        Assert.True(sim.RunUntil(() => MathF.Abs(slide.Transform.LocalPosition.Y - 2f) < 1e-4f, 1f), "the slide did not go home");
        // The interrupted leg never finished, so the offset still has its first sign even though
        // the sign is home.
        Assert.Equal(1f, slide.valuePositionY);

        // The leg ends in the frame after its last step; only a finished leg flips the offset.
        sim.Step();
        Assert.Equal(-1f, slide.valuePositionY);

        var lowest = 2f;
        for (var i = 0; i < 20; i++)
        {
            sim.Step();
            lowest = Math.Min(lowest, slide.Transform.LocalPosition.Y);
        }

        // The flipped leg runs from rest to 2 - 1 = 1. Twenty frames are more than its eight, and
        // reaching exactly 1 shows that it started from rest and not from the point where it was
        // interrupted.
        Assert.Equal(1f, lowest, 4);
    }

    [Fact]
    public void A_slide_swings_between_rest_and_offset_and_its_curve_is_clamped_so_it_never_overshoots()
    {
        // The curve peaks at 1.5, which without a clamp would carry the sign to 3.5 and not stop
        // it at 3.
        var (sim, slide) = MakeSlide(Curve.Keys((0f, 0f), (0.5f, 1.5f), (1f, 1f)));
        using var _ = sim;
        var ys = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            sim.Step();
            ys.Add(slide.Transform.LocalPosition.Y);
        }

        Assert.Equal(3f, ys.Max(), 4);
        Assert.Equal(2f, ys.Min(), 4);
        // The start delay has been used up and cleared by now, so it does not hold up later legs.
        Assert.Equal(0f, slide.delay);
    }

    [Fact]
    public void An_auto_disabler_hides_its_object_by_the_first_schedule_even_after_a_disable_and_enable()
    {
        using var sim = new Simulator(frameTime: Frame);
        var o = new GameObject("toast");
        o.AddComponent<AutoDisabler>(a => a.delay = 2f);
        sim.RunFor(1f);
        // The first schedule is due at 2 s. Hiding and showing at 1 s adds a second one due at 3 s
        // without cancelling the first, so the object is still visible near 1.9 s and gone by
        // about 2.1 s.
        o.SetActive(false);
        o.SetActive(true);
        sim.RunFor(0.9f);
        Assert.True(o.ActiveSelf);
        sim.RunFor(0.2f);
        Assert.False(o.ActiveSelf);

        // Shown again before the second schedule is due: that schedule hides it too.
        sim.RunFor(0.4f);
        o.SetActive(true);
        sim.RunFor(0.3f);
        Assert.True(o.ActiveSelf);
        sim.RunFor(0.2f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_rotator_turns_about_its_own_axis_at_its_speed_per_second()
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var o = new GameObject("coin");
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        o.AddComponent<Rotator>(r => { r.axis = Vector3.UnitZ; r.speed = 90f; });
        sim.RunFor(1f);

        // The spin is about the object's own axis, which the tilt has laid along the world's -Y.
        var ownZ = Vector3.Transform(Vector3.UnitZ, o.Transform.Rotation);
        Assert.True(Vector3.Distance(ownZ, -Vector3.UnitY) < 1e-3f, $"the spin moved its own axis to {ownZ}");
        // The tilt is about X and leaves that axis in place, so the angle between own and world X
        // measures the spin alone. One second at 90 degrees per second should give 90; the range
        // allows about two frames of 1.8 degrees.
        var ownX = Vector3.Transform(Vector3.UnitX, o.Transform.Rotation);
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp.
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(ownX, Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(degrees, 86f, 94f);
    }

    [Theory]
    [InlineData(0f, 5f, -10f)]
    [InlineData(6f, 3f, -4f)]
    [InlineData(-8f, 1f, 2f)]
    public void A_label_turned_towards_the_camera_looks_the_way_the_camera_looks(float x, float y, float z)
    {
        using var sim = new Simulator();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(x, y, z);
        cam.Transform.LookAt(Vector3.Zero);
        var label = new GameObject("label");
        // The label stands off the camera's line of sight to the origin, so turning to face the
        // camera's position would give a different direction from the one expected here.
        label.Transform.Position = new Vector3(1f, 0f, 3f);
        label.AddComponent<RotateTowards>();
        sim.Step();
        Assert.True(Vector3.Distance(label.Transform.Forward, cam.Transform.Forward) < 1e-4f);

        // Moving the camera after the first frame shows that the label keeps following and does
        // not turn only once.
        cam.Transform.Position = new Vector3(-x, y + 1f, z - 3f);
        cam.Transform.LookAt(Vector3.Zero);
        sim.Step();
        Assert.True(Vector3.Distance(label.Transform.Forward, cam.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_cursor_shows_only_over_the_window_follows_the_pointer_and_shows_its_pressed_picture_while_the_button_is_down()
    {
        using var sim = new Simulator(frameTime: Frame);
        var canvas = GameObject.CreateUI("canvas").AddComponent<Canvas>();
        var image = GameObject.CreateUI("cursor", canvas.Transform).AddComponent<Image>();
        var up = new Sprite("up", BasicSprites.Circle);
        var down = new Sprite("down", BasicSprites.Circle);
        new GameObject("pointer").AddComponent<CursorScript>(c => { c.cursor = image; c.defaultCursor = up; c.onClick = down; });
        sim.Step();
        // Until the pointer has been seen in the window there is no position to draw at, so the
        // picture stays hidden.
        Assert.False(image.Enabled);
        sim.World.Input.MovePointer(new Vector2(100f, 200f));
        sim.Step();
        Assert.True(image.Enabled);
        Assert.Equal(new Vector3(160f, 300f, 0f), image.Transform.Position);

        sim.World.Input.QueuePress(new Vector2(100f, 200f));
        sim.Step();
        Assert.Same(down, image.Sprite);
        // Holding for three more frames shows that the picture follows the button's held state and
        // not just the frame of the press.
        sim.Step(3);
        Assert.Same(down, image.Sprite);
        sim.World.Input.QueueRelease(new Vector2(100f, 200f));
        sim.Step();
        Assert.Same(up, image.Sprite);

        // A tap inside one frame still shows the pressed picture, briefly.
        sim.World.Input.QueueTap(new Vector2(100f, 200f));
        sim.Step();
        Assert.Same(down, image.Sprite);
        sim.RunFor(0.15f);
        Assert.Same(up, image.Sprite);
    }
}
