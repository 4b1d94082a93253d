/*
 * Checks the runner's rules for a tween's life: when it starts, which clock it follows, how loops
 * end, what killing does, and when its object may be reused. Tests share a runner and a box as
 * fields and move time with a FixedClock. Tweens made before EndFrame belong to frame 1, and a
 * Step then advances them by one frame length. Tests about killing reset or record their counters
 * just before the kill, so that only later effects are measured. The write count on a box shows
 * whether a tween touched it at all, which its value alone cannot.
 */
using System.Numerics;
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();

    [Fact]
    public void Delayed_call_fires_on_the_first_frame_its_clock_has_passed_the_delay()
    {
        var clock = new FixedClock(_runner);
        var firedAt = -1;
        _runner.DelayedCall(1.25f, () => firedAt = clock.Frame);

        clock.EndFrame();
        clock.Step(100);
        // The call is made in frame 1, and 1.25 s is 75 frames of 1/60 s.
        Assert.Equal(1 + 75, firedAt);
    }

    [Fact]
    public void Real_clock_delayed_call_runs_while_the_time_scale_is_zero()
    {
        var clock = new FixedClock(_runner) { TimeScale = 0f };
        var real = -1;
        var game = -1;
        _runner.DelayedCall(1.25f, () => real = clock.Frame, realTime: true);
        _runner.DelayedCall(1.25f, () => game = clock.Frame);

        clock.EndFrame();
        clock.Step(200);
        Assert.Equal(76, real);
        // After 200 steps with the time scale at 0, the game clock call has used up none of its
        // delay.
        Assert.Equal(-1, game);

        clock.TimeScale = 1f;
        clock.Step(75);
        // Its full 75 frames are counted from here: 1 + 200 + 75 = 276.
        Assert.Equal(276, game);
    }

    [Fact]
    public void Real_time_tween_is_not_slowed_by_the_time_scale()
    {
        var clock = new FixedClock(_runner, 0.25f) { TimeScale = 0.5f };
        var slow = new Box();
        _runner.To(_box.Get, _box.Set, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        _runner.To(slow.Get, slow.Set, 1f, 1f).SetEase(Ease.Linear);

        clock.EndFrame();
        clock.Step(2);
        // Two steps are 0.5 s of real time but only 0.25 s of game time at half speed.
        Assert.Equal(0.5f, _box.Value, 5);
        Assert.Equal(0.25f, slow.Value, 5);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_is_over()
    {
        var clock = new FixedClock(_runner, 0.25f);
        _runner.To(_box.Get, _box.Set, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        clock.EndFrame();
        clock.Step(1);
        Assert.Equal(0, _box.Writes);
        _box.Value = 6f; // moved by someone else while the tween waits
        clock.Step(2);
        // 0.75 s minus the 0.5 s delay leaves a quarter of the play, and a quarter of the way from
        // 6 to 10 is 7. A start read at creation would give 2.5.
        Assert.Equal(7f, _box.Value, 5);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_runs_no_callback()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var callbacks = 0;
        var tween = _runner.To(_box.Get, _box.Set, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => callbacks++).OnUpdate(() => callbacks++);
        clock.EndFrame();
        clock.Step(2);
        // The update callback ran during the two steps before, so the count is cleared and only
        // calls after the kill are seen.
        callbacks = 0;

        tween.Kill();
        clock.Step(4);
        Assert.Equal(0.5f, _box.Value, 5);
        Assert.Equal(0, callbacks);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_once()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var completed = 0;
        var tween = _runner.To(_box.Get, _box.Set, 4f, 1f).SetLoops(3, LoopType.Restart).OnComplete(() => completed++);
        clock.EndFrame();
        clock.Step();

        // The kill comes in the first of three plays and skips the rest. The 20 steps after it
        // cover 5 s, longer than the 3 s of all plays, so a second completion would be noticed.
        tween.Kill(complete: true);
        clock.Step(20);
        Assert.Equal(4f, _box.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_with_complete_of_a_sequence_runs_the_callbacks_it_had_not_reached()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var log = new List<string>();
        var sequence = _runner.CreateSequence()
            .Append(_runner.To(_box.Get, _box.Set, 2f, 1f))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"));
        clock.EndFrame();
        clock.Step();

        // Only 0.25 s of the timeline has played. Completing must carry the tween to its end and
        // run the pending callback before the sequence's own completion, as the order in the log
        // shows.
        sequence.Kill(complete: true);
        clock.Step(10);
        Assert.Equal(2f, _box.Value);
        Assert.Equal(["callback", "complete"], log);
    }

    /// <summary>
    /// Handles outlive their tweens, and the runner reuses tween objects. A handle therefore has to
    /// recognise that its tween is over, or old code could kill or alter an unrelated tween.
    /// </summary>
    [Fact]
    public void A_stale_handle_does_not_touch_the_recycled_tween_that_reuses_its_object()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var old = _runner.To(_box.Get, _box.Set, 1f, 0.25f);
        clock.EndFrame();
        clock.Step(2);
        Assert.False(old.IsActive);

        var other = new Box();
        var fresh = _runner.To(other.Get, other.Set, 1f, 1f).SetEase(Ease.Linear);
        old.Kill();
        // If this reached the new tween, the box would be set to -1 at completion instead of
        // ending on 1.
        old.SetEase(Ease.InQuad).OnComplete(() => other.Value = -1f);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);

        clock.EndFrame();
        clock.Step(4);
        Assert.Equal(1f, other.Value);
        // A default handle refers to no tween; asking for its duration gives 0 and killing it does
        // nothing.
        Assert.Equal(0f, default(Tween).Duration());
        default(Tween).Kill();
    }

    [Fact]
    public void A_tween_whose_target_is_removed_dies_without_touching_it()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var completed = false;
        _runner.To(_box.Get, _box.Set, 1f, 1f).SetTarget(_box).OnComplete(() => completed = true);
        var owner = new Box();
        var linked = new Box();
        // SetLink ties the tween's life to an object other than the one it writes to, whereas
        // SetTarget above uses the written box itself. Both cases must end when that object is no
        // longer alive.
        _runner.To(linked.Get, linked.Set, 1f, 1f).SetLink(owner);
        clock.EndFrame();
        clock.Step();
        var writes = _box.Writes;

        _box.IsAlive = false;
        owner.IsAlive = false;
        clock.Step(10);
        Assert.Equal(writes, _box.Writes);
        // The single write comes from the step before the owner was removed.
        Assert.Equal(1, linked.Writes);
        Assert.False(completed);
        Assert.Equal(0, _runner.ActiveCount);
    }

    /// <summary>
    /// Unlike a kill of the whole sequence, a dead target takes out only its own entry. The joined
    /// tween still reaches 1 and the sequence still completes.
    /// </summary>
    [Fact]
    public void A_removed_target_inside_a_sequence_is_dropped_and_the_rest_goes_on()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var other = new Box();
        var done = false;
        _runner.CreateSequence()
            .Append(_runner.To(_box.Get, _box.Set, 1f, 1f).SetTarget(_box))
            .Join(_runner.To(other.Get, other.Set, 1f, 1f))
            .OnComplete(() => done = true);
        clock.EndFrame();
        clock.Step();
        _box.IsAlive = false;
        var writes = _box.Writes;

        clock.Step(4);
        Assert.Equal(writes, _box.Writes);
        Assert.Equal(1f, other.Value);
        Assert.True(done);
    }

    [Fact]
    public void KillTarget_kills_the_tweens_of_that_target_also_inside_sequences()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var other = new Box();
        _runner.To(_box.Get, _box.Set, 1f, 1f).SetTarget(_box);
        _runner.CreateSequence().Append(_runner.To(_box.Get, _box.Set, 5f, 1f).SetTarget(_box)).Join(_runner.To(other.Get, other.Set, 1f, 1f));
        _runner.To(other.Get, other.Set, 1f, 1f).SetTarget(other);

        // The two are the standalone tween and the entry inside the sequence. The tweens of the
        // other box, one of them joined in that same sequence, are not counted and play on.
        Assert.Equal(2, _runner.KillTarget(_box));
        clock.EndFrame();
        clock.Step(5);
        Assert.Equal(0, _box.Writes);
        Assert.Equal(1f, other.Value);
    }

    [Fact]
    public void KillAll_cancels_tweens_sequences_and_delayed_calls_without_callbacks()
    {
        var clock = new FixedClock(_runner);
        var callbacks = 0;
        _runner.To(_box.Get, _box.Set, 1f, 1f).OnComplete(() => callbacks++);
        _runner.DelayedCall(0.5f, () => callbacks++, realTime: true);
        _runner.CreateSequence().AppendCallback(() => callbacks++).AppendInterval(1f).OnComplete(() => callbacks++);
        clock.EndFrame();
        clock.Step(10);
        // The sequence's callback at time 0 has already run by now, so the count starts afresh
        // before the kill.
        callbacks = 0;

        _runner.KillAll();
        // 200 frames are more than 3 s, longer than any of the delays and plays above, so whatever
        // survived would have fired.
        clock.Step(200);
        Assert.Equal(0, callbacks);
        Assert.Equal(0, _runner.ActiveCount);
    }

    /// <summary>
    /// Both calls are due in the same frame and run in the order they were made. The first one
    /// empties the runner while it is in the middle of that frame, and the second must not run any
    /// more.
    /// </summary>
    [Fact]
    public void KillAll_from_a_callback_cancels_what_remains_that_frame()
    {
        var clock = new FixedClock(_runner, 0.5f);
        var later = false;
        _runner.DelayedCall(0.5f, _runner.KillAll);
        _runner.DelayedCall(0.5f, () => later = true);
        clock.EndFrame();
        clock.Step(3);
        Assert.False(later);
    }

    [Fact]
    public void Tween_made_in_a_callback_first_moves_on_the_next_frame()
    {
        var clock = new FixedClock(_runner, 0.25f);
        _runner.DelayedCall(0.25f, () => _runner.To(_box.Get, _box.Set, 1f, 1f).SetEase(Ease.Linear));
        clock.EndFrame();
        clock.Step();
        // The tween was created during this very step. It waits for the next one, so its first
        // move covers a whole frame and does not depend on when in the frame the callback ran.
        Assert.Equal(0, _box.Writes);
        clock.Step();
        Assert.Equal(0.25f, _box.Value, 5);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 10, 0f)]
    [InlineData(LoopType.Yoyo, 3, 0.25f)]
    [InlineData(LoopType.Restart, 2, 0.25f)]
    public void Loops_count_plays_and_yoyo_ends_where_the_plays_leave_it(LoopType loopType, int loops, float end)
    {
        // Binary fractions, so three frames make exactly one leg.
        var clock = new FixedClock(_runner, 0.0625f);
        var tween = _runner.To(_box.Get, _box.Set, 0.25f, 0.1875f).SetLoops(loops, loopType);
        Assert.Equal(0.1875f * loops, tween.Duration(), 5);

        clock.EndFrame();
        // Frame 1, in which the tween was made, is taken off so that only played frames count:
        // three per play, so 30 for ten plays.
        var frames = clock.StepUntil(() => !tween.IsActive) - 1;
        Assert.Equal(3 * loops, frames);
        // An even number of yoyo plays ends back at 0 and an odd number at 0.25, while Restart
        // ends each play on 0.25. Binary fractions allow an exact comparison.
        Assert.Equal(end, _box.Value);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_reports_every_step()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var steps = 0;
        var tween = _runner.To(_box.Get, _box.Set, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => steps++);
        // Loops of -1 have no end, and the total duration says so with infinity.
        Assert.True(float.IsPositiveInfinity(tween.Duration()));

        clock.EndFrame();
        clock.Step(3);
        // At 0.75 s the second leg, running back from 1, is half way.
        Assert.Equal(0.5f, _box.Value, 5);
        clock.Step(97);
        // 3 + 97 steps with one update each; turning round neither skips a report nor adds one.
        Assert.Equal(100, steps);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var clock = new FixedClock(_runner, 0.5f);
        _box.Value = 2f;
        _runner.To(_box.Get, _box.Set, 3f, 1f).SetRelative().SetEase(Ease.Linear);
        var other = new Box { Value = 9f };
        _runner.To(other.Get, other.Set, 1f, 1f).From(0f).SetEase(Ease.Linear);
        // From writes its start value at once, before a frame has been stepped, so the 9 is never
        // shown in between.
        Assert.Equal(0f, other.Value);

        clock.EndFrame();
        clock.Step();
        // A relative 3 on a start of 2 means an end of 5, and half way there is 3.5.
        Assert.Equal(3.5f, _box.Value, 5);
        Assert.Equal(0.5f, other.Value, 5);
        clock.Step();
        Assert.Equal(5f, _box.Value);
    }

    [Fact]
    public void Value_tween_hands_each_step_to_the_callback()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var seen = new List<float>();
        _runner.Value(0f, 1f, 0.5f, seen.Add).SetEase(Ease.Linear);
        clock.EndFrame();
        clock.Step(3);
        // The third step falls after the 0.5 s play and hands over nothing more.
        Assert.Equal([0.5f, 1f], seen);
    }

    [Fact]
    public void Rotation_tween_takes_the_shortest_way()
    {
        var clock = new FixedClock(_runner, 0.5f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 350f * MathF.PI / 180f);
        _runner.To(() => rotation, r => rotation = r, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10f * MathF.PI / 180f), 1f).SetEase(Ease.Linear);
        clock.EndFrame();
        clock.Step();

        // From 350 to 10 degrees the short way is 20 degrees through 0, so half way the X axis
        // points along itself. The long way would have it at 180 degrees, pointing along -X.
        var halfway = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(1f, halfway.X, 4);
        Assert.Equal(0f, halfway.Y, 4);
    }

    /// <summary>
    /// The runner stays reachable through the field during the collection, so a target or callback
    /// that it still held in an ended or reusable tween would stay alive and fail the test.
    /// </summary>
    [Fact]
    public void Ended_and_killed_tweens_let_go_of_their_targets_and_callbacks_within_a_few_frames()
    {
        var clock = new FixedClock(_runner);
        // Made in a separate method that is not inlined, so that no local variable of this test
        // keeps a box or token reachable.
        var held = MakeHoldingTweens(_runner, 300);
        clock.EndFrame();
        // The tweens last 0.1 s, about 6 frames, which leaves the runner more than 20 frames to
        // let go of them.
        clock.Step(30);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(held, reference => Assert.False(reference.IsAlive));
        Assert.Equal(0, _runner.ActiveCount);
    }

    /// <summary>Tweens whose targets, setters and callbacks are reachable only through them; a third killed, the rest run to their end.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeHoldingTweens(TweenRunner runner, int count)
    {
        var held = new List<WeakReference>();
        for (var i = 0; i < count; i++)
        {
            var box = new Box();
            var token = new object();
            // The lambda captures the token, so the token lives exactly as long as something holds
            // the callback.
            var tween = runner.To(box.Get, box.Set, 1f, 0.1f).SetTarget(box).OnComplete(() => GC.KeepAlive(token));
            if (i % 3 == 0)
            {
                tween.Kill();
            }

            // Weak references observe the objects without keeping them alive. Box and token are
            // tracked separately, because target and callback could be released at different
            // times.
            held.Add(new WeakReference(box));
            held.Add(new WeakReference(token));
        }

        return held;
    }

    /// <summary>
    /// With no length to divide the elapsed time by, the play counts as finished at once: one step
    /// writes the end value and completes.
    /// </summary>
    [Fact]
    public void Zero_duration_tween_completes_on_its_first_frame()
    {
        var clock = new FixedClock(_runner);
        var done = false;
        _runner.To(_box.Get, _box.Set, 3f, 0f).OnComplete(() => done = true);
        clock.EndFrame();
        clock.Step();
        Assert.Equal(3f, _box.Value);
        Assert.True(done);
    }
}
