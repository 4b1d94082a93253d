/*
 * Tests three tutorial parts apart from the full tutorial: the manager with no steps, the pointing
 * hand and the arrow. Each test registers a tiny scene whose builder creates the part, loads it
 * with LoadNow(0) and advances a simulator by frames or seconds. The objects are caught in locals
 * by the builder, so they can be read only after the load.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.TutorialSystem;

namespace Quillmark.Game.Tests.Tutorial;

public sealed class TutorialPiecesTests
{
    [Fact]
    public void An_empty_step_list_closes_the_tutorial_on_its_first_frame()
    {
        using var sim = new Simulator();
        var finished = 0;
        TutorialManager? manager = null;
        sim.World.Scenes.Add("Empty", _ =>
        {
            // Listening starts before the manager exists, so the event raised on its first frame
            // is counted.
            EventManager.StartListening(EventNames.OnTutorialFinished, () => finished++);
            manager = new GameObject("Tutorial").AddComponent<TutorialManager>();
        });
        sim.World.Scenes.LoadNow(0);
        sim.Step();

        Assert.True(manager!.isTutorialFinished);
        Assert.Equal(0, manager.activeTutorialIndex);
        Assert.Equal(1, finished);
        // SaveData is static and takes no world, so the simulator's world is made current around
        // the read.
        using (sim.World.MakeCurrent())
        {
            Assert.True(SaveData.IsTutorialFinished);
        }
    }

    [Fact]
    public void The_hand_taps_in_place_alternating_its_pictures_and_a_drag_slides_it_and_starts_again()
    {
        using var sim = new Simulator();
        var raised = new Sprite("raised", BasicSprites.Circle);
        var pressed = new Sprite("pressed", BasicSprites.Star);
        TutorialHand? hand = null;
        sim.World.Scenes.Add("Hand", _ =>
        {
            var go = GameObject.CreateUI("Hand");
            go.AddComponent<Image>(i => i.Sprite = raised);
            hand = go.AddComponent<TutorialHand>(h => h.fingerSprites = [raised, pressed]);
        });
        sim.World.Scenes.LoadNow(0);
        sim.Step();
        var image = hand!.handImage!;
        hand.Transform.Position = new Vector3(100f, 200f, 0f);
        hand.ClickAnimation(hand.Transform.Position);

        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // The picture changes about every 0.2 seconds, beginning with a press, so six samples
            // must show three full taps.
            sim.RunFor(0.2f);
            seen.Add(image.Sprite!.Name);
        }

        Assert.Equal(["pressed", "raised", "pressed", "raised", "pressed", "raised"], seen);
        Assert.Equal(new Vector3(100f, 200f, 0f), hand.Transform.Position);

        var from = new Vector3(10f, 10f, 0f);
        var to = new Vector3(310f, 10f, 0f);
        // Nothing stops the tapping first, so the drag has to take over from it.
        hand.DragAnimation(from, to);
        // At 0.75 seconds the hand must be at the end point, still pressed. Another 0.55 seconds
        // brings it to 1.3, when it must be back at the first point.
        sim.RunFor(0.2f + 0.5f + 0.05f);
        Assert.Equal("pressed", image.Sprite!.Name);
        Assert.True(Vector3.Distance(to, hand.Transform.Position) < 1f, $"the drag stopped at {hand.Transform.Position}");
        sim.RunFor(0.2f + 0.25f + 0.1f);
        Assert.True(Vector3.Distance(from, hand.Transform.Position) < 1f, "the drag did not start again from its first point");
    }

    [Theory]
    [InlineData(3f, 7f, 0f, 90f)]
    [InlineData(-2f, -4f, 0f, -90f)]
    [InlineData(0f, 9f, 5f, 0f)]
    [InlineData(2f, 0f, 2f, 45f)]
    public void The_arrow_turns_only_about_the_vertical_axis_to_face_its_target(float x, float y, float z, float yawDegrees)
    {
        using var sim = new Simulator();
        TutorialArrow? arrow = null;
        sim.World.Scenes.Add("Arrow", _ =>
        {
            var target = new GameObject("Target");
            target.Transform.Position = new Vector3(x, y, z);
            arrow = new GameObject("Arrow").AddComponent<TutorialArrow>(a => a.target = target.Transform);
            arrow.Transform.Position = new Vector3(0f, 1f, 0f);
        });
        sim.World.Scenes.LoadNow(0);
        sim.Step(2);

        var forward = Vector3.Transform(Vector3.UnitZ, arrow!.Transform.Rotation);
        // The expected Y is 0, so any tilt towards a higher or lower target fails. A yaw of 90
        // gives (1, 0, 0) and -90 gives (-1, 0, 0).
        var expected = new Vector3(MathF.Sin(yawDegrees * MathF.PI / 180f), 0f, MathF.Cos(yawDegrees * MathF.PI / 180f));
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"facing {forward}, expected {expected}");
    }
}
