/*
 * Drives pointer input through a headless Simulator and checks which collider or button receives
 * it. Small helpers build a camera on the z axis, boxes whose Recorder writes to a journal, and
 * two overlapping canvases whose buttons add their names to a click list. Tests either tap in one
 * call or queue press and release edges that the next Step delivers. The screen measures 540 by
 * 960, so (270, 480) is its centre, where the camera axis and both buttons lie.
 */
using System.Numerics;
using Quillmark.Engine.Input;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.Input;

public sealed class TapTests
{
    private static Camera MakeCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>(c => c.FieldOfView = 60f);
        // Standing at z = -10 and looking along +Z, the camera has boxes at x = y = 0 on its axis,
        // in the middle of the screen.
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        return cam;
    }

    private static GameObject Box(string name, Vector3 at, List<string> j)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        // The lambda sets the journal and label before the Recorder wakes, so its lifecycle lines
        // are written too; tests that compare the whole journal must clear it after the first
        // Step.
        o.AddComponent<Recorder>(r => { r.Journal = j; r.Label = name; });
        return o;
    }

    [Fact]
    public void A_tap_reaches_the_nearest_collider_along_the_camera_ray()
    {
        using var sim = new Simulator();
        var cam = MakeCamera();
        var j = new List<string>();
        var far = Box("far", new Vector3(0f, 0f, 5f), j);
        Box("near", new Vector3(0f, 0f, 0f), j);
        sim.Step();
        j.Clear();

        // The tap is aimed at the far box, but both boxes lie on one ray and the near one at z = 0
        // is met first, so it alone gets the tap.
        var result = sim.Tap(far);
        Assert.Equal(["near.OnTap"], j);
        Assert.Equal(TapTarget.Collider, result.Target);

        // The origin lies on the camera axis, so it projects to half of 540 and half of 960; the
        // ray sent back through that pixel must run along +Z.
        var p = cam.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        Assert.Equal(270f, p.X, 3);
        Assert.Equal(480f, p.Y, 3);
        var ray = cam.ScreenPointToRay(new Vector2(p.X, p.Y));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-5f);
    }

    [Fact]
    public void A_tap_on_a_child_collider_goes_to_the_ancestor_that_handles_taps_and_disabled_colliders_are_skipped()
    {
        using var sim = new Simulator();
        MakeCamera();
        var j = new List<string>();
        var column = new GameObject("column");
        // The Recorder sits on the parent, which has no collider, and the collider on the child,
        // which has no handler, so the tap must climb from one to the other.
        column.AddComponent<Recorder>(r => { r.Journal = j; r.Label = "column"; });
        var hit = new GameObject("hit", column.Transform);
        var col = hit.AddComponent<BoxCollider>();
        sim.Step();
        j.Clear();

        sim.Tap(hit);
        Assert.Equal(["column.OnTap"], j);
        col.Enabled = false;
        // With its only collider disabled the tap finds nothing, and the journal keeps the single
        // entry of the first tap.
        Assert.Equal(TapTarget.Nothing, sim.Tap(hit).Target);
        Assert.Single(j);
    }

    private sealed class Ui
    {
        public required Canvas Low { get; init; }

        public required Button LowButton { get; init; }

        public required Button HighButton { get; init; }

        public required CanvasGroup HighGroup { get; init; }
    }

    /// <summary>
    /// Builds two canvases with a button each at the same place, so sorting order 5 against 0
    /// decides which is reached first. The group sits on the high canvas, so its alpha governs
    /// highButton only.
    /// </summary>
    private static Ui MakeUi(List<string> clicks)
    {
        var low = GameObject.CreateUI("low").AddComponent<Canvas>(c => c.SortingOrder = 0);
        var lowButton = Widget("lowButton", low.Transform, clicks);
        var high = GameObject.CreateUI("high");
        high.AddComponent<Canvas>(c => c.SortingOrder = 5);
        var group = high.AddComponent<CanvasGroup>();
        var highButton = Widget("highButton", high.Transform, clicks);
        return new Ui { Low = low, LowButton = lowButton, HighButton = highButton, HighGroup = group };
    }

    private static Button Widget(string name, Transform parent, List<string> clicks)
    {
        var o = GameObject.CreateUI(name, parent);
        o.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        // The label is a child drawn over the button, so a tap at the centre also has to find its
        // way to the button when it meets the text.
        var label = GameObject.CreateUI("label", o.Transform);
        label.AddComponent<Text>(t => t.Value = "Go");
        return b;
    }

    [Fact]
    public void Interface_taps_go_to_the_highest_visible_interactable_canvas_first()
    {
        using var sim = new Simulator();
        MakeCamera();
        var j = new List<string>();
        Box("behind", new Vector3(0f, 0f, 0f), j);
        var clicks = new List<string>();
        var ui = MakeUi(clicks);
        sim.Step();
        var centre = new Vector2(270f, 480f);

        sim.TapScreen(centre);
        Assert.Equal(["highButton"], clicks);

        // A button that is not interactable still stops the tap: no click is added, and lowButton
        // beneath it is not reached.
        ui.HighButton.Interactable = false;
        sim.TapScreen(centre);
        Assert.Equal(["highButton"], clicks);

        // At alpha 0 the high canvas no longer catches the tap, so it falls through to the canvas
        // below.
        ui.HighGroup.Alpha = 0f;
        sim.TapScreen(centre);
        Assert.Equal(["highButton", "lowButton"], clicks);

        ui.Low.GameObject.SetActive(false);
        sim.TapScreen(centre);
        // This journal was not cleared after the first Step and still holds lifecycle lines, hence
        // the filter on OnTap.
        Assert.Equal(["behind.OnTap"], j.Where(e => e.EndsWith("OnTap", StringComparison.Ordinal)));
        Assert.Empty(j.Where(e => e == "behind.OnTap").Skip(1));
    }

    /// <summary>
    /// Pointer edges queued within one frame, as "d" (press) or "u" (release) at the button's centre
    /// "c" or off it "o"; a click needs a press and a release both on the button.
    /// </summary>
    [Theory]
    [InlineData("dc uc", 1)]
    [InlineData("dc uc dc uc", 2)]
    [InlineData("dc uo", 0)]
    [InlineData("do uc", 0)]
    [InlineData("uc", 0)]
    [InlineData("dc uc uc", 1)]
    public void A_click_fires_once_per_press_and_release_on_the_same_button_even_within_one_frame(string edges, int expected)
    {
        using var sim = new Simulator();
        MakeCamera();
        var clicks = new List<string>();
        var ui = MakeUi(clicks);
        // Leaves highButton as the only one that can add to clicks.
        ui.Low.GameObject.SetActive(false);
        sim.Step();
        // Edges are only queued here and all are handled by the single Step after the loop. "dc uc
        // dc uc" must therefore give 2 clicks, which would fail if the queue kept just the last
        // pointer state of a frame.
        foreach (var edge in edges.Split(' '))
        {
            var at = edge[1] == 'c' ? new Vector2(270f, 480f) : new Vector2(20f, 20f);
            if (edge[0] == 'd')
            {
                sim.World.Input.QueuePress(at);
            }
            else
            {
                sim.World.Input.QueueRelease(at);
            }
        }

        sim.Step();
        Assert.Equal(expected, clicks.Count);
        // Each case ends with a release, including those with no matching press, so the pointer
        // must end up not held.
        Assert.False(sim.World.Input.IsHeld);
    }

    [Fact]
    public void A_held_button_looks_pressed_only_while_the_pointer_stays_on_it_and_a_press_across_frames_still_clicks()
    {
        using var sim = new Simulator();
        MakeCamera();
        var clicks = new List<string>();
        var ui = MakeUi(clicks);
        ui.Low.GameObject.SetActive(false);
        var centre = new Vector2(270f, 480f);
        var off = new Vector2(20f, 20f);
        sim.World.Input.MovePointer(centre);
        sim.Step();
        // Moving the pointer without a press sets hover alone.
        Assert.True(ui.HighButton.IsHovered);
        Assert.False(ui.HighButton.IsPressed);

        sim.World.Input.QueuePress(centre);
        sim.Step();
        Assert.True(ui.HighButton.IsPressed);
        sim.World.Input.MovePointer(off);
        sim.Step();
        Assert.False(ui.HighButton.IsPressed);
        Assert.False(ui.HighButton.IsHovered);
        // The press began on this button and has not been released, so coming back makes it look
        // pressed again without a new press edge.
        sim.World.Input.MovePointer(centre);
        sim.Step(3);
        Assert.True(ui.HighButton.IsPressed);

        sim.World.Input.QueueRelease(centre);
        sim.Step();
        // Leaving and returning during the hold does not spoil the click, and the frames spent
        // holding add none. Hover stays after the release because the pointer still rests on the
        // button.
        Assert.Equal(["highButton"], clicks);
        Assert.False(ui.HighButton.IsPressed);
        Assert.True(ui.HighButton.IsHovered);
    }

    [Fact]
    public void A_key_made_tap_clicks_at_once_unheard_by_a_recorder_and_leaves_a_held_press_alone()
    {
        using var sim = new Simulator();
        MakeCamera();
        var clicks = new List<string>();
        var ui = MakeUi(clicks);
        ui.Low.GameObject.SetActive(false);
        var heard = new List<Vector2>();
        var tapped = 0;
        // Delivering hears taps that come from queued edges, whereas Tapped also counts those made
        // by DeliverTap; the two counters keep the routes apart.
        sim.World.Input.Delivering = heard.Add;
        sim.World.Input.Tapped += _ => tapped++;
        var centre = new Vector2(270f, 480f);
        sim.Step();
        sim.World.Input.QueuePress(centre);
        sim.Step();

        // DeliverTap clicks before it returns, with no Step. The press queued earlier is still
        // open and must stay so, which IsHeld confirms below.
        var result = sim.World.DeliverTap(centre);
        Assert.Equal(TapTarget.Interface, result.Target);
        Assert.Equal(["highButton"], clicks);
        Assert.Empty(heard);
        Assert.Equal(1, tapped);
        Assert.True(sim.World.Input.IsHeld);

        sim.World.Input.QueueRelease(centre);
        sim.Step();
        // The release completes the press made before the key tap, giving a second click and the
        // first position heard; the press alone had reported nothing.
        Assert.Equal(["highButton", "highButton"], clicks);
        Assert.Equal([centre], heard);
        Assert.Equal(2, tapped);

        // Dragged off its button, a press makes no tap at all.
        sim.World.Input.QueuePress(centre);
        sim.World.Input.QueueRelease(new Vector2(20f, 20f));
        sim.Step();
        Assert.Equal(2, clicks.Count);
        Assert.Equal(2, tapped);
    }

    [Fact]
    public void A_world_tap_lands_where_its_press_began()
    {
        using var sim = new Simulator();
        MakeCamera();
        var j = new List<string>();
        var box = Box("box", Vector3.Zero, j);
        sim.Step();
        j.Clear();
        sim.World.Input.QueuePress(new Vector2(270f, 480f));
        sim.Step();
        Assert.Empty(j);
        // The release is far from the box, yet the tap goes to the spot of the press. A button
        // differs: there a release elsewhere cancels the click.
        sim.World.Input.QueueRelease(new Vector2(10f, 10f));
        sim.Step();
        Assert.Equal(["box.OnTap"], j);
        Assert.Same(box, sim.World.Input.LastResult.Object);
    }

    [Fact]
    public void Canvas_scaler_blends_width_and_height_logarithmically()
    {
        using var sim = new Simulator();
        var o = GameObject.CreateUI("c");
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = new Vector2(1125f, 2436f); s.MatchWidthOrHeight = 0.5f; });
        // Averaging the logarithms gives the geometric mean of both ratios: 540/1125 = 0.48 and
        // 960/2436 = 0.394, so the scale is about 0.435.
        var expected = MathF.Pow(2f, (MathF.Log2(540f / 1125f) + MathF.Log2(960f / 2436f)) / 2f);
        Assert.Equal(expected, scaler.ScaleFactorFor(540, 960), 5);
        // No Step runs in this test, so the canvas is fitted by hand before sizes are read. Its
        // width in canvas units becomes 540 / 0.435, about 1242.
        canvas.FitToScreen(sim.World.Screen);
        Assert.Equal(540f / expected, o.RectTransform!.Size.X, 2);

        var corner = GameObject.CreateUI("corner", o.Transform).RectTransform!;
        // With anchors and pivot all at (1, 1) the rectangle's top right corner sits on the
        // canvas's own, so its far edges must meet 540 and 960 in pixels. WorldBounds includes the
        // scale: 100 units come out about 43.5 wide.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 1f);
        corner.SizeDelta = new Vector2(100f, 50f);
        var (x, y, w, h) = corner.WorldBounds();
        Assert.Equal(540f, x + w, 2);
        Assert.Equal(960f, y + h, 2);
        Assert.Equal(100f * expected, w, 2);
    }
}
