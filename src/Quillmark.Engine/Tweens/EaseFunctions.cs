/*
 * Maps a tween's progress to eased progress with pure functions that share only constants.
 * Evaluate answers five polynomial shapes itself and passes the others to EvaluateAny, which also
 * holds those five, so both switches must agree on them. The bounce shapes all derive from
 * OutBounce. Progress is not clamped on entry: Linear returns 1.2 for 1.2, while the exponential
 * and elastic shapes pin one or both ends.
 */
namespace Quillmark.Engine.Tweens;

/// <summary>The Penner ease curves, progress 0..1 in, eased progress out (may leave 0..1 for Back and Elastic).</summary>
public static class EaseFunctions
{
    /// <summary>
    /// The ease used by every tween that does not set one: OutQuad. The game's motion is authored
    /// against this default, so changing it changes every unlabelled fade and move.
    /// </summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>
    /// Sets how far the Back curves swing past their ends: with this value InBack dips to about
    /// -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves each swing, so the larger factor brings its dip back to about -0.1.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, not a duration: the sine completes a cycle every 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t)
    {
        // The polynomial eases cover nearly every tween; keep them on a short path so the
        // trigonometric and exponential ones do not weigh on every frame.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            case Ease.InQuad: return t * t;
            case Ease.OutCubic:
                var u = 1f - t;
                return 1f - (u * u * u);
            case Ease.InCubic: return t * t * t;
            default: return EvaluateAny(ease, t);
        }
    }

    /// <summary>
    /// Kept out of line so that inlining Evaluate does not copy this large switch into its callers.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static float EvaluateAny(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            // In the InOut powers the leading factor (2, 4, 8, 16) brings the first half to 0.5 at
            // t = 0.5, and the second half mirrors it: t = 0.75 gives 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (Pow2(-2f * t + 2f) / 2f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (Pow3(-2f * t + 2f) / 2f);
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - (Pow2(Pow2(-2f * t + 2f)) / 2f);
            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: return 1f - Pow5(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - (Pow5(-2f * t + 2f) / 2f);
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f)
                {
                    return 0f;
                }

                if (t >= 1f)
                {
                    return 1f;
                }

                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going negative, which would yield NaN: t = 1.1
            // gives 1 instead.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Pow2(t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Pow2(2f * t)))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow2(-2f * t + 2f))) + 1f) / 2f;
            case Ease.InBack: return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack: return 1f + ((BackOvershoot + 1f) * Pow3(t - 1f)) + (BackOvershoot * Pow2(t - 1f));
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
                    : ((Pow2(2f * t - 2f) * (((BackOvershootInOut + 1f) * (t * 2f - 2f)) + BackOvershootInOut)) + 2f) / 2f;
            case Ease.InElastic:
                // Without pinning, the decaying sine would miss 0 at the start by about 0.0005.
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return (MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod)) + 1f;
            case Ease.InOutElastic:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }

                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : (MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f) + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // An undefined enum value gets the OutQuad curve, the same as Default, rather than an
            // exception.
            default: return 1f - ((1f - t) * (1f - t));
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point (0, 0.75, 0.9375,
    /// 0.984375). They meet at 1 because n1 equals d1 squared: at t = 2 / d1 the second gives 0.25
    /// + 0.75. Changing one constant alone breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        // The last arc has no upper bound; at t = 1 it ends on 0.015625 + 0.984375 = 1.
        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    private static float Pow5(float x) => x * x * x * x * x;
}
