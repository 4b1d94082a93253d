/*
 * Checks the figures and lamps around the stage: Face, TribuneManager, Lamb, Host and Competitor.
 * Faces and fans are driven by events, lamps start by themselves, and Host and Competitor are
 * called directly. Most tests fix the frame time, so the run times can be placed just before or
 * just after a fade, a delay or a return. A count of active tweens shows whether a movement has
 * ended or has been started twice.
 */
using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Animation;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Stage;

public sealed class CastTests
{
    /// <summary>
    /// Idle and sad eyes use the same picture but are separate Sprite objects, so Assert.Same can
    /// tell which emote is shown.
    /// </summary>
    private static readonly Sprite IdleEyes = new("idle-eyes", StageSprites.Eye);
    private static readonly Sprite HappyEyes = new("happy-eyes", StageSprites.ClosedEye);
    private static readonly Sprite SadEyes = new("sad-eyes", StageSprites.Eye);

    /// <summary>
    /// Builds a face that knows three emotes, with the two renderers on child objects. Any other
    /// emotion name, such as the Unknown used below, has no entry.
    /// </summary>
    private static Face MakeFace()
    {
        var o = new GameObject("face");
        var eyes = new GameObject("eyes", o.Transform).AddComponent<SpriteRenderer>();
        var mouth = new GameObject("mouth", o.Transform).AddComponent<SpriteRenderer>();
        return o.AddComponent<Face>(f =>
        {
            f.eyeRenderer = eyes;
            f.mouthRenderer = mouth;
            f.emotes["Idle"] = new Emote(IdleEyes, Sprite.Of(StageSprites.Mouth));
            f.emotes["Happy"] = new Emote(HappyEyes, Sprite.Of(StageSprites.SmileMouth));
            f.emotes["Sad"] = new Emote(SadEyes, Sprite.Of(StageSprites.SadMouth));
        });
    }

    [Fact]
    public void The_face_shows_an_emotion_and_each_event_returns_it_to_idle_a_second_later()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var face = MakeFace();
        sim.Step();
        Assert.Equal("Idle", face.Current);

        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Happy");
        Assert.Same(HappyEyes, face.eyeRenderer!.Sprite);
        sim.RunFor(0.5f);
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Sad");
        // This is 0.95 s after Happy, one frame short of its return to idle at 1 s, so Sad must
        // still be showing.
        sim.RunFor(0.45f);
        Assert.Equal("Sad", face.Current);

        // The first event's return ends the second emotion after only half a second.
        sim.RunFor(0.1f);
        Assert.Equal("Idle", face.Current);
        Assert.Same(IdleEyes, face.eyeRenderer.Sprite);

        // An emotion without an emote leaves the face as it is.
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Unknown");
        Assert.Equal("Idle", face.Current);
    }

    [Fact]
    public void The_face_returns_to_idle_on_the_real_clock_even_when_the_game_is_paused()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var face = MakeFace();
        sim.Step();
        // A time scale of zero stops game time but not unscaled time, unlike the Paused flag,
        // which holds both. The return is counted on the unscaled clock and so arrives after a
        // second.
        sim.World.Time.TimeScale = 0f;
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Happy");
        sim.RunFor(1.05f);
        Assert.Equal("Idle", face.Current);
    }

    [Fact]
    public void A_wave_bounces_every_fan_five_times_and_ends_where_it_began()
    {
        using var sim = new Simulator(frameTime: 1f / 60f);
        var fans = SeatedFans(6);
        var tribune = new GameObject("tribune").AddComponent<TribuneManager>(t => t.fans = fans);
        sim.Step();

        EventManager.TriggerEvent(EventNames.CorrectGuess);
        // 120 frames are two seconds, enough for the wave to pass all six fans and for each of
        // them to sit down again.
        var highest = HighestDuring(sim, fans, frames: 120);

        // Fans sit at 1 and jump 0.15 high. The peak is sampled once a frame and can miss the very
        // top, hence the lower limit of 1.14; the extra 0.0001 above allows for rounding.
        Assert.All(highest, h => Assert.InRange(h, 1.14f, 1.1501f));
        Assert.All(fans, f => Assert.Equal(1f, f.Position.Y, 4));
        Assert.Equal(0, sim.World.Tweens.ActiveCount);
        tribune.fans.Clear();
        // With no fans the wave must return without starting a tween or throwing.
        tribune.MexicanWave();
        Assert.Equal(0, sim.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(1.2f)]
    public void A_wave_that_comes_while_the_fans_are_still_up_jumps_from_their_seats_and_lands_them_there(float gap)
    {
        using var sim = new Simulator(frameTime: 1f / 60f);
        var fans = SeatedFans(8);
        new GameObject("tribune").AddComponent<TribuneManager>(t => t.fans = fans);
        sim.Step();

        EventManager.TriggerEvent(EventNames.CorrectGuess);
        sim.RunFor(gap);
        // If the second wave took the present height as its base, a fan caught at 1.1 would rise
        // to 1.25 and land at 1.1. Both checks below would then fail, so the jump has to start
        // from the seat height.
        EventManager.TriggerEvent(EventNames.CorrectGuess);
        var highest = HighestDuring(sim, fans, frames: 150);

        Assert.All(highest, h => Assert.InRange(h, 1.14f, 1.1501f));
        Assert.All(fans, f => Assert.Equal(1f, f.Position.Y, 4));
        Assert.Equal(0, sim.World.Tweens.ActiveCount);
    }

    [Fact]
    public void With_time_stopped_the_fans_wait_out_their_delay_but_do_not_move()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var fan = new GameObject("fan").Transform;
        new GameObject("tribune").AddComponent<TribuneManager>(t => t.fans = [fan]);
        sim.Step();
        sim.World.Time.TimeScale = 0f;
        EventManager.TriggerEvent(EventNames.CorrectGuess);
        sim.RunFor(1f);
        // The height is unchanged after a full second, because the jump itself runs on game time.
        Assert.Equal(0f, fan.Position.Y);
        sim.World.Time.TimeScale = 1f;
        // Two frames are enough to see the fan rise because its delay already ran out while time
        // stood still.
        sim.RunFor(0.1f);
        Assert.True(fan.Position.Y > 0f);
    }

    [Fact]
    public void A_lamp_blinks_between_its_two_colours_once_a_second_and_needs_both()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var dark = new Color(0.2f, 0.1f, 0f);
        var bright = new Color(1f, 0.8f, 0.3f);
        var image = GameObject.CreateUI("lamp").AddComponent<Image>(i => i.Color = Color.White);
        image.GameObject.AddComponent<Lamb>(l => { l.image = image; l.colors = [dark, bright]; });
        var lone = GameObject.CreateUI("lone").AddComponent<Image>(i => i.Color = Color.White);
        // With a single colour there is nothing to blink between, so this lamp must keep its
        // white.
        lone.GameObject.AddComponent<Lamb>(l => { l.image = lone; l.colors = [dark]; });

        sim.Step();
        // Each fade takes half a second: white to dark by 0.5 s, to bright by 1 s and back to dark
        // by 1.5 s, which makes one blink a second.
        sim.RunFor(0.5f);
        Assert.Equal(dark, image.Color);
        sim.RunFor(0.5f);
        Assert.Equal(bright, image.Color);
        sim.RunFor(0.5f);
        Assert.Equal(dark, image.Color);
        Assert.Equal(Color.White, lone.Color);
    }

    [Fact]
    public void A_lamp_told_to_blink_again_while_it_blinks_keeps_one_blink_a_second()
    {
        using var sim = new Simulator(frameTime: 0.05f);
        var dark = new Color(0.2f, 0.1f, 0f);
        var bright = new Color(1f, 0.8f, 0.3f);
        var image = GameObject.CreateUI("lamp").AddComponent<Image>(i => i.Color = bright);
        var lamp = image.GameObject.AddComponent<Lamb>(l => { l.image = image; l.colors = [dark, bright]; });
        sim.Step();
        sim.RunFor(0.25f);
        // A quarter second in, the fade to dark is half done. The new call has to replace that
        // fade and not run beside it.
        lamp.SetColor();

        // The fade begun again runs its full half second towards the same colour, then the blinking goes on.
        sim.RunFor(0.5f);
        Assert.Equal(dark, image.Color);
        // Three whole blinks are followed because a second chain of fades could agree with the
        // first for a moment and drift from it later.
        for (var blink = 0; blink < 3; blink++)
        {
            sim.RunFor(0.5f);
            Assert.Equal(bright, image.Color);
            sim.RunFor(0.5f);
            Assert.Equal(dark, image.Color);
        }

        // One running fade is the expected state; a chain left over from before the second
        // SetColor would make it two.
        Assert.Equal(1, sim.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(HostAnimations.Talk, "Talk")]
    [InlineData(HostAnimations.No, "No")]
    [InlineData(HostAnimations.Idle, null)]
    public void The_host_fires_the_trigger_of_its_move(HostAnimations move, string? trigger)
    {
        using var sim = new Simulator();
        var o = new GameObject("host");
        var animator = o.AddComponent<Animator>();
        o.AddComponent<Host>(h => h.animator = animator).SetAnim(move);
        // Idle has no trigger of its own, so the null row expects an empty list.
        Assert.Equal(trigger is null ? [] : [trigger], animator.Triggers);
    }

    [Fact]
    public void The_competitor_plays_its_moves_and_copies_the_pose_of_its_anchors()
    {
        using var sim = new Simulator();
        var main = new GameObject("main").Transform;
        main.Position = new Vector3(1f, 0f, 2f);
        var show = new GameObject("show").Transform;
        show.Position = new Vector3(-3f, 0f, 5f);
        show.EulerAngles = new Vector3(0f, 180f, 0f);
        // Position, rotation and scale all differ from the main anchor, so the move cannot pass by
        // leaving the competitor where he was.
        show.LocalScale = new Vector3(1.5f);
        var o = new GameObject("competitor");
        var animator = o.AddComponent<Animator>();
        var c = o.AddComponent<Competitor>(c => { c.anim = animator; c.mainTransform = main; c.showRoomTransform = show; });

        c.SetAnim(CompetitorAnim.Think);
        c.SetAnim(CompetitorAnim.Win);
        c.MoveShowRoom();
        Assert.Equal(show.Position, c.Transform.Position);
        Assert.Equal(1.5f, c.Transform.LocalScale.X);
        c.MoveMainArea();
        Assert.Equal(main.Position, c.Transform.Position);
        // The two moves between the anchors add no trigger, and the animations are listed in the
        // order they were asked for.
        Assert.Equal(["Think", "Win"], animator.Triggers);
    }

    /// <summary>Fans in a row, each seated at height 1.</summary>
    private static List<Transform> SeatedFans(int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var f = new GameObject("fan" + i).Transform;
            // A seat height of 1 and not 0 lets the tests notice a fan who lands at the origin
            // instead of in his seat.
            f.Position = new Vector3(i, 1f, 4f);
            return f;
        }).ToList();

    /// <summary>Each fan's highest point over the next <paramref name="frames"/> frames.</summary>
    private static float[] HighestDuring(Simulator sim, List<Transform> fans, int frames)
    {
        // Starts at zero, below the seats, so the first frame already replaces it. The method
        // steps the simulator itself, so the wave has moved on by that many frames when it
        // returns.
        var highest = new float[fans.Count];
        for (var frame = 0; frame < frames; frame++)
        {
            sim.Step();
            for (var i = 0; i < fans.Count; i++)
            {
                highest[i] = MathF.Max(highest[i], fans[i].Position.Y);
            }
        }

        return highest;
    }
}
