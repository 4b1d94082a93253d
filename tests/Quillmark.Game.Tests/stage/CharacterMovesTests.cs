/*
 * Drives the stage figures frame by frame through a Simulator and compares their poses with the
 * authored ones. The private Rig builds a small figure with an Animator and a CharacterMoves on
 * its root, records the rest pose and can tell whether the figure is back in it. Tests set
 * animator triggers, directly or through Host and Competitor, and then watch the current move and
 * the pose. The last two tests need no Rig and cover idle sway, the lamp bulb and the echoed eye
 * sprite. Each test creates its Simulator before any object and steps once before the first
 * trigger.
 */
using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Animation;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Stage;

public sealed class CharacterMovesTests
{
    /// <summary>
    /// Body hangs under the root, and head and arms hang under the body, so a body move carries the
    /// others along while their local poses stay comparable.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            Root = new GameObject("figure");
            Body = new GameObject("body", Root.Transform).Transform;
            // The body offset, head height and 10 degree head turn are deliberately not zero or
            // identity. A move that ended by resetting to defaults, and not to the authored pose,
            // would fail AtRest.
            Body.LocalPosition = new Vector3(0f, 0.2f, 0f);
            Head = new GameObject("head", Body).Transform;
            Head.LocalPosition = new Vector3(0f, 1.6f, 0f);
            Head.LocalRotation = Euler.ToQuaternion(0f, 10f, 0f);
            Left = new GameObject("left", Body).Transform;
            Right = new GameObject("right", Body).Transform;
            Animator = Root.AddComponent<Animator>();
            Moves = Root.AddComponent<CharacterMoves>(m =>
            {
                m.body = Body;
                m.head = Head;
                m.leftArm = Left;
                m.rightArm = Right;
            });
            // Taken last, after every part has its pose and before any frame runs, so Rest holds
            // the authored pose and not one that a move has touched.
            Rest = Snapshot();
        }

        public GameObject Root { get; }

        public Transform Body { get; }

        public Transform Head { get; }

        public Transform Left { get; }

        public Transform Right { get; }

        public Animator Animator { get; }

        public CharacterMoves Moves { get; }

        public (Vector3, Quaternion, Quaternion, Quaternion, Quaternion) Rest { get; }

        public (Vector3, Quaternion, Quaternion, Quaternion, Quaternion) Snapshot() =>
            (Body.LocalPosition, Body.LocalRotation, Head.LocalRotation, Left.LocalRotation, Right.LocalRotation);

        /// <summary>
        /// Compares without a tolerance, so a move has to write the rest values back and not merely
        /// come close. The head's position is not part of the snapshot and is checked against the
        /// literal set in the constructor; the two must change together.
        /// </summary>
        public bool AtRest() => Snapshot() == Rest && Head.LocalPosition == new Vector3(0f, 1.6f, 0f);
    }

    [Theory]
    [InlineData("Talk", CharacterMove.Talk)]
    [InlineData("No", CharacterMove.No)]
    [InlineData("Think", CharacterMove.Think)]
    [InlineData("Win", CharacterMove.Win)]
    public void A_trigger_plays_its_move_which_ends_exactly_at_rest(string trigger, CharacterMove move)
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var rig = new Rig();
        sim.Step();

        rig.Animator.SetTrigger(trigger);
        // No frame runs between the trigger and this check, so the move has to begin inside
        // SetTrigger itself.
        Assert.Equal(move, rig.Moves.Current);
        var moved = false;
        var duration = CharacterMoves.DurationOf(move);
        // Watches the first 90% of the move, and the later run of 20% carries it past its end at
        // about 110%. The flag accumulates because a swinging part may pass through rest on single
        // frames.
        for (var t = 0f; t < duration * 0.9f; t += sim.FrameTime)
        {
            sim.Step();
            moved |= !rig.AtRest();
        }

        Assert.True(moved, $"{trigger} never moved the figure");
        sim.RunFor(duration * 0.2f);
        Assert.Equal(CharacterMove.None, rig.Moves.Current);
        Assert.True(rig.AtRest());
    }

    /// <summary>
    /// "talk" differs from a known trigger only in case, so it shows that names are matched
    /// case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("Idle")]
    [InlineData("talk")]
    [InlineData("")]
    public void Other_triggers_leave_the_figure_alone(string trigger)
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var rig = new Rig();
        sim.Step();
        rig.Animator.SetTrigger(trigger);
        sim.RunFor(0.5f);
        Assert.Equal(CharacterMove.None, rig.Moves.Current);
        Assert.True(rig.AtRest());
    }

    [Fact]
    public void A_trigger_during_a_move_blends_into_the_new_one_without_a_jump_and_still_ends_at_rest()
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var rig = new Rig();
        sim.Step();
        rig.Animator.SetTrigger("Win");
        sim.RunFor(0.25f);
        var before = rig.Body.LocalPosition;
        // Rest height is 0.2, so the body is more than 0.1 above it here. Snapping to rest on the
        // next frame would therefore exceed the 0.1 limit checked below, which is what makes that
        // check meaningful.
        Assert.True(before.Y > 0.3f, "the jump is under way");

        rig.Animator.SetTrigger("No");
        sim.Step();
        Assert.Equal(CharacterMove.No, rig.Moves.Current);
        Assert.True(Vector3.Distance(before, rig.Body.LocalPosition) < 0.1f, "a new move eases out of the old pose");

        // The extra 0.05 s is two and a half frames, enough for the last frame of the move to
        // land.
        sim.RunFor(CharacterMoves.DurationOf(CharacterMove.No) + 0.05f);
        Assert.True(rig.AtRest());
    }

    [Fact]
    public void Disabling_mid_move_puts_the_figure_at_rest_and_stops_listening()
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var rig = new Rig();
        sim.Step();
        rig.Animator.SetTrigger("Think");
        sim.RunFor(0.5f);
        Assert.False(rig.AtRest());

        rig.Moves.Enabled = false;
        // Checked without a step, so disabling must restore the pose at once and not on a later
        // frame.
        Assert.True(rig.AtRest());
        rig.Animator.SetTrigger("Talk");
        sim.RunFor(0.3f);
        Assert.True(rig.AtRest());

        // Listening has to resume with enabling alone; the next trigger is expected to take effect
        // before another frame runs.
        rig.Moves.Enabled = true;
        rig.Animator.SetTrigger("Talk");
        Assert.Equal(CharacterMove.Talk, rig.Moves.Current);
    }

    [Fact]
    public void The_host_and_the_competitor_move_when_their_animations_are_set()
    {
        using var sim = new Simulator(frameTime: 0.02f);
        var host = new Rig();
        var competitor = new Rig();
        var h = host.Root.AddComponent<Host>(x => x.animator = host.Animator);
        var c = competitor.Root.AddComponent<Competitor>(x => x.anim = competitor.Animator);
        sim.Step();

        h.SetAnim(HostAnimations.No);
        c.SetAnim(CompetitorAnim.Win);
        Assert.Equal(CharacterMove.No, host.Moves.Current);
        Assert.Equal(CharacterMove.Win, competitor.Moves.Current);

        // Idle has no move of its own, so setting it neither starts one nor cuts short the No that
        // is still playing.
        h.SetAnim(HostAnimations.Idle);
        Assert.Equal(CharacterMove.No, host.Moves.Current);
    }

    [Fact]
    public void Idle_sway_leans_around_the_rest_pose_and_returns_to_it_when_disabled()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var node = new GameObject("sway").Transform;
        node.LocalPosition = new Vector3(1f, 2f, 3f);
        var sway = node.GameObject.AddComponent<IdleSway>(s =>
        {
            s.amplitude = 5f;
            s.period = 2f;
            s.phase = 0.25f;
        });
        var maxLean = 0f;
        // Sixty frames of 0.05 s make 3 s, one and a half periods, so a full extreme is reached
        // whatever the starting phase.
        for (var i = 0; i < 60; i++)
        {
            sim.Step();
            var lean = Euler.ToEuler(node.LocalRotation).Z;
            // Folds an angle reported as 0 to 360 into a size: a lean of -5 degrees may read as
            // 355, and 360 - 355 gives 5.
            maxLean = MathF.Max(maxLean, lean > 180f ? 360f - lean : lean);
        }

        Assert.InRange(maxLean, 4f, 5.01f);
        sway.Enabled = false;
        Assert.Equal(new Vector3(1f, 2f, 3f), node.LocalPosition);
        Assert.Equal(Quaternion.Identity, node.LocalRotation);
    }

    [Fact]
    public void A_set_bulb_blinks_with_its_lamp_and_a_second_eye_follows_the_first()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var on = new Color(1f, 0.9f, 0.5f);
        var off = new Color(0.4f, 0.2f, 0.1f);
        var lampObject = GameObject.CreateUI("lamp");
        var image = lampObject.AddComponent<Image>(i => i.Color = on);
        // The image starts at the second colour, so the lamp's first fade goes to the first one,
        // off, and the next returns to on.
        lampObject.AddComponent<Lamb>(l =>
        {
            l.colors = [off, on];
            l.image = image;
        });
        var material = new Material("bulb", on);
        new GameObject("bulb").AddComponent<LampBulb>(b =>
        {
            b.image = image;
            b.material = material;
        });

        // The first fade runs from the lamp's first frame, one frame after the world starts.
        sim.RunFor(0.55f);
        Assert.Equal(image.Color, material.Color);
        Assert.Equal(off, material.Color);
        sim.RunFor(0.5f);
        Assert.Equal(on, material.Color);

        var first = new GameObject("eye").AddComponent<SpriteRenderer>(s => s.Sprite = Sprite.Of(StageSprites.Eye));
        var second = new GameObject("other eye").AddComponent<SpriteRenderer>();
        second.GameObject.AddComponent<SpriteEcho>(e => e.source = first);
        sim.Step();
        Assert.Same(first.Sprite, second.Sprite);
        // Changing the source after the first copy shows that the echo is refreshed while running
        // and not taken once at the start.
        first.Sprite = Sprite.Of(StageSprites.ClosedEye);
        sim.Step();
        Assert.Same(first.Sprite, second.Sprite);
    }
}
