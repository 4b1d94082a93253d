using System.Runtime.CompilerServices;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Progress within the current play, shared by value tweens and the runner's float lanes so that
/// both round alike to the last bit.
/// </summary>
internal static class LoopProgress
{
    /// <summary>
    /// Progress 0..1 within the current play at <paramref name="position"/> seconds (delay excluded),
    /// turned round on the way back of a yoyo. <paramref name="duration"/> is positive and
    /// <paramref name="inverseDuration"/> is 1 / <paramref name="duration"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Within(double position, double duration, double inverseDuration, int loops, bool yoyo)
    {
        // Multiplying by the inverse spares two divisions a frame; the end itself is decided
        // exactly by the caller, so the rounding can only touch the moment of a loop's turn.
        if (loops == 1)
        {
            return (float)(position * inverseDuration);
        }

        var play = Math.Floor(position * inverseDuration);
        if (loops >= 0 && play >= loops)
        {
            return yoyo && (loops & 1) == 0 ? 0f : 1f;
        }

        var u = InPlay(position, play, duration, inverseDuration);
        return yoyo && ((long)play & 1L) == 1L ? 1f - u : u;
    }

    /// <summary>What <see cref="Within"/> gives for endless restarting plays, without its tests of the loop count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Restarting(double position, double duration, double inverseDuration) =>
        InPlay(position, Math.Floor(position * inverseDuration), duration, inverseDuration);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InPlay(double position, double play, double duration, double inverseDuration) =>
        (float)((position - (play * duration)) * inverseDuration);
}
