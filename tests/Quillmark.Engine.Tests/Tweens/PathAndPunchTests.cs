/*
 * Drives path and punch tweens of a Vector3 through a runner with a hand-stepped clock, and checks
 * the points the target passes through as well as where it ends. The runner and the box are shared
 * fields, while the clock is local because each test picks its own frame length. A test creates
 * its tween, calls EndFrame once to close the frame it was made in, and then steps. Tests that
 * need extremes step while the handle is active and gather them frame by frame, since the end
 * value alone would not show the route.
 */
using System.Numerics;
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

public class PathAndPunchTests
{
    private readonly TweenRunner _runner = new();
    private readonly Box _box = new();

    private static readonly Vector3[] s_waypoints = [new(0f, 2f, 0f), new(4f, 2f, 1f), new(4f, 0.5f, 1f)];

    [Fact]
    public void Path_starts_where_the_target_stands_passes_every_waypoint_and_ends_exactly_on_the_last()
    {
        // 0.75 s at 1/600 s per frame gives about 450 frames. The route is a little over 7 units
        // long, so one step is roughly 0.016, which makes the longest step a tight tolerance for
        // the waypoints.
        const float dt = 1f / 600f;
        var clock = new FixedClock(_runner, dt);
        _box.Point = new Vector3(0f, 0.5f, 0f);
        var tween = _runner.Path(_box.GetPoint, _box.SetPoint, s_waypoints, 0.75f, resolution: 10).SetEase(Ease.Linear);

        clock.EndFrame();
        var closest = new float[s_waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        var previous = _box.Point;
        var longestStep = 0f;
        var steps = new List<float>();
        while (tween.IsActive)
        {
            clock.Step();
            for (var i = 0; i < s_waypoints.Length; i++)
            {
                closest[i] = MathF.Min(closest[i], Vector3.Distance(_box.Point, s_waypoints[i]));
            }

            var step = Vector3.Distance(previous, _box.Point);
            steps.Add(step);
            longestStep = MathF.Max(longestStep, step);
            previous = _box.Point;
        }

        Assert.Equal(s_waypoints[^1], _box.Point);
        // Samples rarely land exactly on a waypoint, but a path that goes through it has a sample
        // within one step of it.
        Assert.All(closest, distance => Assert.True(distance <= longestStep, $"missed a waypoint by {distance}"));

        // Constant speed: with a linear ease every frame covers about the same distance.
        var inner = steps.Skip(1).SkipLast(1).ToArray();
        // A ratio of largest to smallest step keeps this check independent of path length and
        // frame time. The end steps are left out because the last one may cover only what remains.
        Assert.True(inner.Max() / inner.Min() < 1.05f, $"speed varied from {inner.Min()} to {inner.Max()}");
    }

    [Fact]
    public void Path_in_a_sequence_starts_from_where_the_earlier_entry_left_the_target()
    {
        var clock = new FixedClock(_runner, 0.05f);
        _runner.CreateSequence()
            .Append(_runner.To(_box.GetPoint, _box.SetPoint, new Vector3(0f, 1f, 0f), 0.25f))
            .Append(_runner.Path(_box.GetPoint, _box.SetPoint, [new Vector3(0f, 1f, 3f)], 0.5f));
        clock.EndFrame();
        // Six steps make 0.3 s. The first entry takes 0.25 s, so the path is 0.05 s into its play.
        clock.Step(6);

        // A straight path: the point stays on the line from (0, 1, 0) to the waypoint.
        Assert.Equal(1f, _box.Point.Y, 4);
        Assert.Equal(0f, _box.Point.X, 4);
        Assert.InRange(_box.Point.Z, 0.01f, 3f);
        // Sixteen steps in total make 0.8 s, past the 0.75 s timeline, so the end can be compared
        // exactly.
        clock.Step(10);
        Assert.Equal(new Vector3(0f, 1f, 3f), _box.Point);
    }

    [Fact]
    public void Punch_swings_out_and_comes_to_rest_exactly_where_it_started()
    {
        var clock = new FixedClock(_runner, 1f / 240f);
        _box.Point = Vector3.One;
        var tween = _runner.Punch(_box.GetPoint, _box.SetPoint, new Vector3(0.1f), 0.25f, vibrato: 10, elasticity: 1f);

        clock.EndFrame();
        // Both extremes are offsets from the start value 1, so the 0.1 punch bounds the outward
        // swing.
        var highest = 0f;
        var lowest = 0f;
        while (tween.IsActive)
        {
            clock.Step();
            highest = MathF.Max(highest, _box.Point.X - 1f);
            lowest = MathF.Min(lowest, _box.Point.X - 1f);
        }

        // Compared without tolerance: rounding left over from the swing would let repeated punches
        // drift the target.
        Assert.Equal(Vector3.One, _box.Point);
        Assert.InRange(highest, 0.05f, 0.1f);
        Assert.True(lowest < -0.02f, "an elastic punch swings back past the start");
    }

    /// <summary>
    /// The counterpart of the elastic case: the offset is checked after each frame, because a dip
    /// below the start would be gone by the end.
    /// </summary>
    [Fact]
    public void Punch_without_elasticity_stays_on_the_punch_side()
    {
        var clock = new FixedClock(_runner, 1f / 240f);
        var tween = _runner.Punch(_box.GetPoint, _box.SetPoint, new Vector3(0.1f, 0f, 0f), 0.25f, vibrato: 6, elasticity: 0f);
        clock.EndFrame();
        while (tween.IsActive)
        {
            clock.Step();
            Assert.True(_box.Point.X >= 0f);
        }
    }
}
