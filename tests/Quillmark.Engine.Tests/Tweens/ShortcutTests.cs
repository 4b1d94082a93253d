/*
 * Runs the tween extension methods of transforms, materials and interface components, and the
 * static entry points, inside a simulated world instead of on a bare runner. Each test opens its
 * own Simulator, builds its objects, starts tweens on them and steps whole frames, so the tweens
 * move through the world's own runner. A frame time of 0.25 s is common, which makes four steps
 * one second. Removal of objects matters here, because it takes effect at the end of a frame and
 * has to end the tweens tied to them.
 */
using System.Numerics;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.Tweens;

public class ShortcutTests
{
    /// <summary>
    /// Compares by distance between the two points, so small rounding from rotations and
    /// interpolation passes while a real offset on one axis still fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delayed_call_made_in_a_world_frame_fires_exactly_its_delay_later(bool fromLateUpdate)
    {
        using var sim = new Simulator();
        // Game time stands still, so the call can only fire if its delay is counted in real time.
        sim.World.Time.TimeScale = 0f;
        var maker = new GameObject("maker").AddComponent<DelayedCallMaker>();
        maker.FromLateUpdate = fromLateUpdate;

        sim.Step(120);
        // Measured from the frame the call was made in, so the same 75 frames must come out
        // whether it was made in the late update or not.
        Assert.Equal(maker.MadeAt + 75, maker.FiredAt);
    }

    [Fact]
    public void Transform_moves_reach_their_targets_and_a_single_axis_leaves_the_others_live()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var o = new GameObject("o");
        o.Transform.MoveXTo(4f, 1f).SetEase(Ease.Linear);
        o.Transform.ScaleTo(2f, 1f);
        o.Transform.LocalMoveBy(new Vector3(0f, 0f, 3f), 1f).SetDelay(2f);

        sim.Step(2);
        Assert.Equal(2f, o.Transform.Position.X, 4);
        // Y is changed while the X move is half done. A tween that wrote back the whole position
        // would undo this on the next step.
        o.Transform.Position = o.Transform.Position with { Y = 7f };
        sim.Step(3);
        Near(new Vector3(4f, 7f, 0f), o.Transform.Position);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);

        // The relative move starts after its delay, from where the others left the object.
        sim.Step(7);
        // Twelve steps in total make 3 s: the delay of 2 s and the 1 s move. Z goes from 0 to 3,
        // and X and Y keep what they had when the move began.
        Near(new Vector3(4f, 7f, 3f), o.Transform.Position);
    }

    [Fact]
    public void Relative_turn_about_an_own_axis_can_exceed_half_a_turn()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var o = new GameObject("o");
        o.Transform.RotateBy(Vector3.UnitZ, 270f, 1f).SetEase(Ease.Linear);

        sim.Step(2);
        // Half of 270 degrees is 135, which turns the Y axis to (-1, -1) / √2. The short way
        // round, 90 degrees backwards, would be at (1, 1) / √2 here and still end in the same
        // place, so only this midpoint tells them apart.
        Near(new Vector3(-1f, -1f, 0f) / MathF.Sqrt(2f), Vector3.Transform(Vector3.UnitY, o.Transform.Rotation));
        sim.Step(2);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, o.Transform.Rotation));
    }

    [Fact]
    public void Rotate_to_face_ends_looking_along_the_direction()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var o = new GameObject("o");
        o.Transform.RotateToFace(new Vector3(1f, 0f, 1f), 0.5f);
        sim.Step(4);
        // The requested direction has length √2, so it is normalized before it is compared with
        // the forward vector.
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), o.Transform.Forward);
    }

    [Fact]
    public void A_removed_object_stops_its_tweens_and_they_never_touch_it_again()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var o = new GameObject("o");
        var path = o.Transform.PathTo([new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f)], 2f);
        var completed = false;
        path.OnComplete(() => completed = true);
        sim.Step(2);

        GameObject.Destroy(o);
        sim.Step();
        // Read after the step in which the removal takes effect, since the path may still move the
        // object during that frame. The ten steps that follow are 2.5 s, longer than the whole
        // path, so a surviving tween would show.
        var where = o.Transform.LocalPosition;
        sim.Step(10);
        Assert.Equal(where, o.Transform.LocalPosition);
        Assert.False(completed);
        Assert.False(path.IsActive);
    }

    [Fact]
    public void Material_tweens_die_with_the_owner_they_are_linked_to()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var owner = new GameObject("block");
        var material = new Material("body", Color.White);
        material.SetFloat(Material.RampThreshold, 0.2f);
        material.FloatTo(Material.RampThreshold, 0.6f, 1f, owner).SetEase(Ease.Linear);
        material.ColorTo(Color.Red, 1f, owner);
        sim.Step(1);
        // A quarter of the way from 0.2 to 0.6 is 0.3. The one step still played after Destroy
        // adds another 0.1, which gives the 0.4 below.
        Assert.Equal(0.3f, material.GetFloat(Material.RampThreshold), 4);

        // Removal happens at the end of the frame, so the tweens still move during it.
        GameObject.Destroy(owner);
        sim.Step(5);
        Assert.Equal(0.4f, material.GetFloat(Material.RampThreshold), 4);
        Assert.NotEqual(Color.Red, material.Color);
    }

    [Fact]
    public void Interface_tweens_reach_their_ends()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var ui = GameObject.CreateUI("label");
        var rect = ui.RectTransform!;
        var text = ui.AddComponent<Text>();
        var group = ui.AddComponent<CanvasGroup>();
        var slider = ui.AddComponent<Slider>();
        var image = GameObject.CreateUI("cross", rect).AddComponent<Image>();
        text.CharacterSpacing = 12f;
        slider.MaxValue = 5f;

        var panel = GameObject.CreateUI("panel").RectTransform!;
        panel.AnchoredPosition = new Vector2(100f, -200f);

        rect.AnchoredMoveYTo(50f, 0.5f);
        panel.AnchoredMoveTo(new Vector2(-40f, 120f), 0.5f);
        rect.SizeTo(new Vector2(300f, 80f), 0.5f);
        text.SpacingTo(0f, 0.5f);
        text.FadeTo(0.25f, 0.5f);
        group.FadeTo(0f, 0.5f);
        slider.ValueTo(slider.Value + 1f, 0.25f);
        image.ColorTo(new Color(1f, 0f, 0f), 0.5f);
        sim.Step();
        // One step is half of the 0.5 s play. Staying at least one unit away from both ends shows
        // that the panel moves gradually and does not jump.
        Assert.InRange(panel.AnchoredPosition.X, -40f + 1f, 100f - 1f);
        Assert.InRange(panel.AnchoredPosition.Y, -200f + 1f, 120f - 1f);
        sim.Step(3);

        // X stays 0 because only the Y axis was tweened.
        Assert.Equal(new Vector2(0f, 50f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(-40f, 120f), panel.AnchoredPosition);
        Assert.Equal(new Vector2(300f, 80f), rect.SizeDelta);
        Assert.Equal(0f, text.CharacterSpacing);
        // Fading changes alpha alone; the red, green and blue parts stay at 1.
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), text.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
    }

    [Fact]
    public void Punch_scale_returns_to_the_rest_scale_and_then_its_callback_runs()
    {
        using var sim = new Simulator();
        var button = new GameObject("button");
        var scaleAtEnd = Vector3.Zero;
        // The scale is captured inside the callback, so the test sees what the callback sees and
        // not what a later frame might leave. Zero as the first value makes a callback that never
        // ran fail too.
        button.Transform.PunchScale(new Vector3(0.1f), 0.25f, 10, 1f).OnComplete(() => scaleAtEnd = button.Transform.LocalScale);
        sim.Step(5);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        sim.Step(20);
        Assert.Equal(Vector3.One, scaleAtEnd);
    }

    [Fact]
    public void KillTweens_of_a_transform_stops_only_its_own()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var hand = new GameObject("hand");
        var image = hand.AddComponent<Image>();
        hand.Transform.MoveTo(Vector3.One, 1f);
        image.FadeTo(0f, 0.5f);
        // The image sits on the same object, but its fade belongs to the image and not to the
        // transform, so the count is 1 and the fade still finishes.
        Assert.Equal(1, hand.Transform.KillTweens());
        sim.Step(4);
        Assert.Equal(Vector3.Zero, hand.Transform.Position);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void Static_entry_points_use_the_current_world()
    {
        using var sim = new Simulator(frameTime: 0.25f);
        var value = 0f;
        Sequence.Create().Append(Tween.To(() => value, v => value = v, 1f, 0.5f)).AppendCallback(Tween.KillAll);
        var late = Tween.DelayedCall(2f, () => value = -1f);
        sim.Step(4);
        Assert.Equal(1f, value);
        // Only 1 s has passed and the call is due at 2 s, so it is inactive because KillAll ran at
        // the end of the sequence.
        Assert.False(late.IsActive);
        Assert.Same(sim.World.Tweens, Tween.Runner);
    }
}
