namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Mono samples in -1..1 recorded from the sink, placed on <see cref="SinkRecorder.Clock"/>:
/// sample 0 was played at <see cref="Start"/>. Times below are seconds on that clock.
/// </summary>
public sealed class Recording(float[] samples, int rate, double start)
{
    /// <summary>Below this (about -50 dBFS) a stretch counts as silence: the sink adds no noise of its own.</summary>
    public const float SilenceLevel = 0.003f;

    private const double Frame = 0.002;

    public float[] Samples { get; } = samples;

    public int Rate { get; } = rate;

    public double Start { get; } = start;

    public double End => Start + (Samples.Length / (double)Rate);

    public int IndexAt(double time) => Math.Clamp((int)Math.Round((time - Start) * Rate), 0, Samples.Length);

    public float Peak(double from, double to)
    {
        var peak = 0f;
        for (int i = IndexAt(from), end = IndexAt(to); i < end; i++)
        {
            peak = Math.Max(peak, Math.Abs(Samples[i]));
        }

        return peak;
    }

    public double Rms(double from, double to)
    {
        int i = IndexAt(from), end = IndexAt(to);
        if (end <= i)
        {
            return 0;
        }

        var sum = 0.0;
        for (var k = i; k < end; k++)
        {
            sum += Samples[k] * (double)Samples[k];
        }

        return Math.Sqrt(sum / (end - i));
    }

    public static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-6));

    /// <summary>
    /// The first moment after <paramref name="from"/> (within <paramref name="within"/> seconds) where a
    /// sound starts: a 2 ms stretch above silence and three times louder than the 20 ms before
    /// <paramref name="from"/>, so a sound still ringing from earlier does not count as a new one.
    /// </summary>
    public double? OnsetAfter(double from, double within)
    {
        var threshold = Math.Max(SilenceLevel, 3 * Rms(from - 0.02, from));
        for (var t = from; t < from + within && t + Frame <= End; t += Frame / 2)
        {
            if (Rms(t, t + Frame) > threshold)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Every onset between two times: a 2 ms stretch three times louder than the 20 ms before it, at least 30 ms apart.</summary>
    public List<double> Onsets(double from, double to)
    {
        var found = new List<double>();
        for (var t = from; t + Frame <= Math.Min(to, End); t += Frame / 2)
        {
            if (found.Count > 0 && t - found[^1] < 0.03)
            {
                continue;
            }

            var level = Rms(t, t + Frame);
            if (level > SilenceLevel && level > 3 * Rms(t - 0.02, t))
            {
                found.Add(t);
            }
        }

        return found;
    }
}
