/*
 * Checks the easing curves by value and the default ease through a running tween. Points pairs an
 * ease and a time with a result computed in double precision, and a separate test holds each
 * member of the Ease enum to its two end points. The last test drives a TweenRunner by hand with a
 * FixedClock and reads the result from a Box.
 */
using Quillmark.Engine.Tweens;

namespace Quillmark.Engine.Tests.Tweens;

public class EaseFunctionsTests
{
    /// <summary>
    /// C1 and the two values derived from it enter the Back rows. InBack at 0.5 is 2.70158 * 0.125
    /// - 1.70158 * 0.25, about -0.0877, so an eased value may leave the range from 0 to 1.
    /// </summary>
    private const double C1 = 1.70158;
    private const double C2 = C1 * 1.525;
    private const double C3 = C1 + 1;

    // Expected values written straight from the textbook formulas at chosen points.
    public static TheoryData<Ease, float, double> Points => new()
    {
        { Ease.Linear, 0.3f, 0.3 },
        { Ease.InSine, 0.5f, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, 0.25f, Math.Sin(Math.PI / 8) },
        { Ease.InOutSine, 0.25f, -(Math.Cos(Math.PI * 0.25) - 1) / 2 },
        { Ease.InQuad, 0.3f, 0.09 },
        { Ease.OutQuad, 0.3f, 1 - (0.7 * 0.7) },
        { Ease.InOutQuad, 0.25f, 0.125 },
        { Ease.InOutQuad, 0.75f, 0.875 },
        { Ease.InCubic, 0.5f, 0.125 },
        { Ease.OutCubic, 0.5f, 0.875 },
        { Ease.InOutCubic, 0.25f, 4 * 0.25 * 0.25 * 0.25 },
        { Ease.InOutCubic, 0.75f, 1 - (Math.Pow(0.5, 3) / 2) },
        { Ease.InQuart, 0.5f, 0.0625 },
        { Ease.OutQuart, 0.5f, 0.9375 },
        { Ease.InOutQuart, 0.75f, 1 - (Math.Pow(0.5, 4) / 2) },
        { Ease.InQuint, 0.5f, 0.03125 },
        { Ease.OutQuint, 0.5f, 0.96875 },
        { Ease.InOutQuint, 0.25f, 16 * Math.Pow(0.25, 5) },
        { Ease.InExpo, 0.5f, Math.Pow(2, -5) },
        { Ease.OutExpo, 0.5f, 1 - Math.Pow(2, -5) },
        { Ease.InOutExpo, 0.25f, Math.Pow(2, -5) / 2 },
        { Ease.InOutExpo, 0.75f, (2 - Math.Pow(2, -5)) / 2 },
        { Ease.InCirc, 0.5f, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, 0.5f, Math.Sqrt(0.75) },
        { Ease.InOutCirc, 0.25f, (1 - Math.Sqrt(0.75)) / 2 },
        { Ease.InOutCirc, 0.75f, (Math.Sqrt(0.75) + 1) / 2 },
        { Ease.InBack, 0.5f, (C3 * 0.125) - (C1 * 0.25) },
        { Ease.OutBack, 0.5f, 1 + (C3 * -0.125) + (C1 * 0.25) },
        { Ease.InOutBack, 0.25f, 0.25 * (((C2 + 1) * 0.5) - C2) / 2 },
        { Ease.InOutBack, 0.75f, ((0.25 * (((C2 + 1) * -0.5) + C2)) + 2) / 2 },
        { Ease.InElastic, 0.5f, -Math.Pow(2, -5) * Math.Sin((5 - 10.75) * (2 * Math.PI / 3)) },
        { Ease.OutElastic, 0.5f, (Math.Pow(2, -5) * Math.Sin((5 - 0.75) * (2 * Math.PI / 3))) + 1 },
        { Ease.InOutElastic, 0.25f, -(Math.Pow(2, -5) * Math.Sin((5 - 11.125) * (2 * Math.PI / 4.5))) / 2 },
        { Ease.OutBounce, 0.2f, 7.5625 * 0.04 },
        { Ease.OutBounce, 0.5f, (7.5625 * Math.Pow(0.5 - (1.5 / 2.75), 2)) + 0.75 },
        { Ease.OutBounce, 0.85f, (7.5625 * Math.Pow(0.85 - (2.25 / 2.75), 2)) + 0.9375 },
        { Ease.OutBounce, 0.95f, (7.5625 * Math.Pow(0.95 - (2.625 / 2.75), 2)) + 0.984375 },
        { Ease.InBounce, 0.5f, 1 - ((7.5625 * Math.Pow(0.5 - (1.5 / 2.75), 2)) + 0.75) },
        { Ease.InOutBounce, 0.25f, (1 - ((7.5625 * Math.Pow(0.5 - (1.5 / 2.75), 2)) + 0.75)) / 2 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Matches_the_standard_formula(Ease ease, float t, double expected)
    {
        // The tolerance covers the gap between the float result and the double formula.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so an ease added later is checked here even if it has no
        // row in Points.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void Default_ease_is_OutQuad()
    {
        Assert.Equal(Ease.OutQuad, EaseFunctions.Default);
        var runner = new TweenRunner();
        var clock = new FixedClock(runner, 0.25f);
        var box = new Box();
        runner.To(box.Get, box.Set, 1f, 1f);
        // The tween does not move in the frame it was made in, so this step must come first for
        // the next two to count in full.
        clock.EndFrame();
        // Two steps of 0.25 s are half of the one-second play. OutQuad gives 1 - 0.5 * 0.5 = 0.75
        // there, where a linear tween would be at 0.5.
        clock.Step(2);
        Assert.Equal(0.75f, box.Value, 5);
    }
}
