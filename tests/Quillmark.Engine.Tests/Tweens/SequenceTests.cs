/*
 * Checks how sequences place tweens, intervals, callbacks and nested sequences on one timeline,
 * and how easing, looping and killing act on it. The tests share a runner and a box, and most
 * entries come from the Linear helper, so an expected value is simply the elapsed share of an
 * entry. The timeline is built first, EndFrame closes the frame it was built in, and Step then
 * moves it by the clock's frame length. Frame numbers start at 1, so after n steps the clock shows
 * frame n + 1.
 */
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();

    /// <summary>
    /// The target value is absolute and no start is given, so the start comes from the box when the
    /// entry is reached. That is why several of these can be chained on the same box.
    /// </summary>
    private Tween Linear(float to, float duration) => _runner.To(_box.Get, _box.Set, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_run_one_after_another_and_read_their_start_when_reached()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var sequence = _runner.CreateSequence().Append(Linear(1f, 1f)).Append(Linear(3f, 1f));
        Assert.Equal(2f, sequence.Duration());

        clock.EndFrame();
        clock.Step(2);
        Assert.Equal(0.5f, _box.Value, 5);

        // The second tween starts from where the first one left the value, not from 0.
        clock.Step(4);
        // At 1.5 s the second entry is half way from 1 to 3, which is 2. Had it taken 0 as its
        // start when it was created, this would be 1.5.
        Assert.Equal(2f, _box.Value, 5);
        clock.Step(2);
        Assert.Equal(3f, _box.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Join_starts_with_the_last_appended_and_insert_at_its_moment()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var sequence = _runner.CreateSequence()
            .AppendInterval(0.5f)
            .Append(_runner.To(a.Get, a.Set, 1f, 1f).SetEase(Ease.Linear))
            .Join(_runner.To(b.Get, b.Set, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, _runner.To(c.Get, c.Set, 1f, 0.5f).SetEase(Ease.Linear));
        // The interval ends at 0.5 s, where a and b start together. a runs to 1.5 s and sets the
        // length, b ends at 1 s, and c runs from 0.25 s to 0.75 s without moving the others.
        Assert.Equal(1.5f, sequence.Duration());

        clock.EndFrame();
        clock.Step(3); // 0.75 s into the timeline
        Assert.Equal(0.25f, a.Value, 5);
        Assert.Equal(0.5f, b.Value, 5);
        Assert.Equal(1f, c.Value, 5);
    }

    [Fact]
    public void Interval_and_callbacks_fire_on_the_frame_their_moment_is_reached()
    {
        var clock = new FixedClock(_runner);
        var fired = new List<(string Name, int Frame)>();
        _runner.CreateSequence()
            .AppendInterval(1.25f)
            .AppendCallback(() => fired.Add(("appended", clock.Frame)))
            .InsertCallback(0.5f, () => fired.Add(("inserted", clock.Frame)))
            .OnComplete(() => fired.Add(("complete", clock.Frame)));

        clock.EndFrame();
        // Runs on well past the last moment, so a callback that fired twice would show up as an
        // extra item in the list.
        clock.Step(100);

        // Frame 1 made it; frame 1 + 30 is the first with 0.5 s passed, frame 1 + 75 with 1.25 s.
        Assert.Equal([("inserted", 31), ("appended", 76), ("complete", 76)], fired);
    }

    [Fact]
    public void Sequence_ease_warps_the_moments_not_the_length()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var fired = -1;
        var sequence = _runner.CreateSequence()
            .Append(Linear(1f, 1f))
            .InsertCallback(0.25f, () => fired = clock.Frame)
            .SetEase(Ease.InQuad);
        Assert.Equal(1f, sequence.Duration());

        clock.EndFrame();
        clock.Step(2); // half way: InQuad shows the timeline at 0.25
        Assert.Equal(0.25f, _box.Value, 5);
        // Frame 3 is two steps after frame 1. At the first step InQuad has the timeline only at
        // 0.0625 s, short of the callback; at the second it is at 0.25 s. Without the ease it
        // would fire on frame 2.
        Assert.Equal(3, fired);
        clock.Step(2);
        Assert.Equal(1f, _box.Value);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// OutBack runs past its end and comes back, so the eased time crosses the callback's moment at
    /// 0.5 s more than once. The callback must still count one pass, and the overshoot must not
    /// stay in the box.
    /// </summary>
    [Fact]
    public void Overshooting_sequence_ease_runs_each_callback_once_and_ends_on_the_end_values()
    {
        var clock = new FixedClock(_runner, 0.05f);
        var calls = 0;
        _runner.CreateSequence()
            .Append(Linear(1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetEase(Ease.OutBack);

        clock.EndFrame();
        clock.Step(40);
        Assert.Equal(1, calls);
        Assert.Equal(1f, _box.Value);
    }

    /// <summary>
    /// Five steps are 1.25 s, a quarter into the second play: Restart shows 0.25, Yoyo runs
    /// backwards and shows 0.75. Restart reaches the end of the timeline at 1, 2 and 3 s, giving
    /// three callbacks, while Yoyo is there only at 1 and 3 s, giving two.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 3)]
    [InlineData(LoopType.Yoyo, 0.75f, 2)] // the turn at the end is one moment, not two
    public void Loops_replay_the_timeline(LoopType loopType, float intoSecondPlay, int endCallbacks)
    {
        var clock = new FixedClock(_runner, 0.25f);
        var callbacks = 0;
        var sequence = _runner.CreateSequence()
            .Append(Linear(1f, 1f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3, loopType);
        Assert.Equal(3f, sequence.Duration());
        Assert.Equal(1f, sequence.Duration(includeLoops: false));

        clock.EndFrame();
        clock.Step(5);
        Assert.Equal(intoSecondPlay, _box.Value, 5);
        Assert.Equal(1, callbacks);

        clock.Step(4);
        // At 2.25 s the third play runs forwards for both loop types, so they agree again.
        Assert.Equal(0.25f, _box.Value, 5);
        clock.Step(3);
        Assert.Equal(1f, _box.Value);
        Assert.Equal(endCallbacks, callbacks);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Restarting_loop_rewinds_to_the_first_start_values()
    {
        var clock = new FixedClock(_runner, 0.25f);
        _box.Value = 5f;
        _runner.CreateSequence()
            .Append(Linear(6f, 0.5f))
            .Append(Linear(8f, 0.5f))
            .SetLoops(-1);

        clock.EndFrame();
        clock.Step(3);
        // 0.75 s is half way through the second entry, from 6 to 8.
        Assert.Equal(7f, _box.Value, 5);
        clock.Step(1); // the second play begins exactly at 1 s
        Assert.Equal(5f, _box.Value, 5);
        clock.Step(1);
        Assert.Equal(5.5f, _box.Value, 5);
        clock.Step(2);
        // The second entry again runs from 6 to 8 in the second play, so the start values read in
        // the first play are kept instead of being read anew.
        Assert.Equal(7f, _box.Value, 5);
    }

    [Fact]
    public void A_frame_that_jumps_over_an_entry_still_starts_and_ends_it_in_order()
    {
        // One frame of 1 s covers the whole 0.5 s timeline. Each entry must be finished before the
        // next one starts, or the noted values would not be 2 and then 5.
        var clock = new FixedClock(_runner, 1f);
        var order = new List<string>();
        _runner.CreateSequence()
            .Append(Linear(2f, 0.25f).OnComplete(() => order.Add($"first {_box.Value}")))
            .Append(Linear(5f, 0.25f).OnComplete(() => order.Add($"second {_box.Value}")))
            .OnComplete(() => order.Add("sequence"));

        clock.EndFrame();
        clock.Step();
        Assert.Equal(["first 2", "second 5", "sequence"], order);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var inner = _runner.CreateSequence().Append(Linear(1f, 0.5f)).Append(Linear(0f, 0.5f));
        var outer = _runner.CreateSequence().AppendInterval(0.5f).Append(inner);
        Assert.Equal(1.5f, outer.Duration());

        clock.EndFrame();
        clock.Step(3);
        // At 0.75 s the inner sequence is 0.25 s in, with its first entry half way up. At 1.25 s
        // its second entry is half way down, which gives 0.5 again.
        Assert.Equal(0.5f, _box.Value, 5);
        clock.Step(2);
        Assert.Equal(0.5f, _box.Value, 5);
        clock.Step(1);
        Assert.Equal(0f, _box.Value);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Every_step_callback_runs_after_the_entries_moved()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var seen = new List<float>();
        _runner.CreateSequence().Append(Linear(1f, 1f)).OnUpdate(() => seen.Add(_box.Value));

        clock.EndFrame();
        clock.Step(5);
        // Five steps but four values: the step after the end reports nothing, and the step that
        // ends the sequence still reports 1.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        var clock = new FixedClock(_runner);
        var tween = Linear(1f, 1f);
        // The steps let the tween start playing on its own, after which its time can no longer be
        // handed to a timeline.
        clock.Step(2);
        Assert.Throws<ArgumentException>(() => _runner.CreateSequence().Append(tween));
    }

    [Fact]
    public void A_sequence_killed_from_its_own_callback_stops_there()
    {
        var clock = new FixedClock(_runner, 0.25f);
        var log = new List<string>();
        // Declared before it is assigned because the second callback captures the variable, and by
        // the time it runs the handle is in place.
        var sequence = default(Sequence);
        sequence = _runner.CreateSequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => log.Add("never"))
            .Append(Linear(1f, 1f))
            .OnComplete(() => log.Add("complete"));

        clock.EndFrame();
        clock.Step(8);
        Assert.Equal(["first"], log);
        // No writes shows that the kill also stops the tween placed behind the callbacks, not just
        // the callbacks.
        Assert.Equal(0, _box.Writes);
    }
}
