/*
 * Checks the prize wheel: which angles a sector contains, how the handle swings, and which sector
 * a stop returns. Angles can be read as 0 to 360, so the tests fold values above 180 to the
 * negative side before comparing them. Swinging builds a wheel that swings between -60 and 60 and
 * runs its first step.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Ui;

public sealed class WheelOfFortuneTests
{
    /// <summary>
    /// Whole turns are taken off or added before the comparison: 350 counts as -10 and is inside,
    /// 190 as -170 and is outside. Both ends belong to the sector, as 30 and -390 (which is -30)
    /// show.
    /// </summary>
    [Theory]
    [InlineData(350f, true)]
    [InlineData(190f, false)]
    [InlineData(-30f, true)]
    [InlineData(720f, true)]
    [InlineData(30f, true)]
    [InlineData(31f, false)]
    [InlineData(-390f, true)]
    public void A_sector_from_minus_30_to_30_wraps_every_turn_onto_its_span(float angle, bool inside) =>
        Assert.Equal(inside, new WOFPart { minAngle = -30f, maxAngle = 30f }.Contains(angle));

    private static (Simulator Sim, WheelOfFortune Wheel) Swinging(params WOFPart[] parts)
    {
        var sim = new Simulator();
        var root = new GameObject("Wheel");
        var handle = new GameObject("Handle", root.Transform);
        var wheel = root.AddComponent<WheelOfFortune>(w =>
        {
            w.handle = handle.Transform;
            w.minAngle = -60f;
            w.maxAngle = 60f;
            w.parts = [.. parts];
        });
        sim.Step();
        return (sim, wheel);
    }

    [Fact]
    public void One_swing_to_each_side_and_back_takes_two_seconds_and_reaches_both_extremes()
    {
        var (sim, wheel) = Swinging();
        using var _ = sim;
        var angles = new List<float>();
        // The 120 steps make up the two seconds of one full swing, at 60 steps a second.
        for (var t = 0; t < 120; t++)
        {
            sim.Step();
            var a = wheel.HandleAngle;
            angles.Add(a > 180f ? a - 360f : a);
        }

        Assert.InRange(angles.Min(), -60.5f, -59f);
        Assert.InRange(angles.Max(), 59f, 60.5f);

        // Back at rest after 2 s, and the next cycle repeats the first.
        Assert.InRange(MathF.Abs(angles[^1]), 0f, 2f);
        // A quarter of the next cycle puts the handle near -60, so each cycle goes to the negative
        // side first.
        sim.RunFor(0.5f);
        var again = wheel.HandleAngle;
        Assert.InRange(again > 180f ? again - 360f : again, -60.5f, -55f);
    }

    [Fact]
    public void The_sector_under_the_pointer_is_reported_every_step_and_stop_returns_it_with_the_pointer_held()
    {
        var left = new WOFPart { minAngle = 10f, maxAngle = 60f, multiplier = 3f };
        var right = new WOFPart { minAngle = -60f, maxAngle = -10f, multiplier = 5f };
        var (sim, wheel) = Swinging(left, right);
        using var _ = sim;
        var reports = new List<WOFPart>();
        wheel.OnPartChanged.AddListener(reports.Add);
        // In 0.4 s the handle has only been on the negative side, so only the right sector can be
        // reported.
        sim.RunFor(0.4f);
        Assert.NotEmpty(reports);
        Assert.All(reports, p => Assert.Same(right, p));
        Assert.True(reports.Count > 10, "reported only on a change, not every step");

        var stopped = wheel.Stop();
        var angle = wheel.HandleAngle;
        Assert.Same(right, stopped);
        sim.RunFor(1f);
        Assert.Equal(angle, wheel.HandleAngle);

        // This wheel rests at 0, in the gap between -10 and 10, so no sector is under the pointer.
        var between = new GameObject("Rest").AddComponent<WheelOfFortune>(w => w.parts = [left, right]);
        Assert.Null(between.Stop());
    }
}
