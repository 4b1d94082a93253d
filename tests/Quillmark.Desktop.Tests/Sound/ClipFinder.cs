using Quillmark.Engine.Audio;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Finds where a clip starts in a recording, even under other sounds: the clip's first milliseconds,
/// rendered as the game renders them, are slid along the recording and the best normalised match
/// wins. The synthesised clips are the same samples every time, so a match is exact to a sample.
/// </summary>
public sealed class ClipFinder
{
    /// <summary>A match this good (of 1) means the clip is there; other sounds over it lower the score.</summary>
    public const double Heard = 0.2;

    // The head matched: long enough to hold what makes a clip's timing unmistakable (a chord's second
    // note, a sweep, a swell of noise), where a few milliseconds of one tone would match itself a
    // period later as well as at its start.
    private const double HeadLength = 0.15;

    private const double NearlyBest = 0.7;

    private readonly Dictionary<string, float[]> _heads = new(StringComparer.Ordinal);

    public ClipFinder(SoundRegistry sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        foreach (var recipe in sounds.Recipes)
        {
            var samples = SoundSynth.Render(recipe);
            _heads[recipe.Clip.Name] = samples.Take((int)(HeadLength * SoundServer.Rate)).Select(s => s / 32768f).ToArray();
        }
    }

    /// <summary>
    /// Where, between two times, <paramref name="clip"/> (played at its own pitch) starts, and how well
    /// it matches there: the earliest place that matches best within 10 ms each way and nearly as well
    /// as anywhere (another sound fading out under the clip's start can favour a later place a little).
    /// </summary>
    public (double At, double Score) Find(Recording recording, string clip, double from, double to)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var first = recording.IndexAt(from);
        var scores = Scores(recording, _heads[clip], first, recording.IndexAt(to));
        if (scores.Length == 0)
        {
            return (from, 0);
        }

        var best = scores.Max();
        var near = (int)(0.01 * recording.Rate);
        var at = Enumerable.Range(0, scores.Length).First(i => scores[i] >= Math.Min(best, Math.Max(Heard, NearlyBest * best)) && IsPeak(scores, i, near));
        return (recording.Start + ((first + at) / (double)recording.Rate), scores[at]);
    }

    private static bool IsPeak(double[] scores, int i, int near)
    {
        for (var j = Math.Max(0, i - near); j < Math.Min(scores.Length, i + near); j++)
        {
            if (scores[j] > scores[i])
            {
                return false;
            }
        }

        return true;
    }

    // The normalised match of the head at every start between two sample indices.
    private static double[] Scores(Recording recording, float[] head, int first, int end)
    {
        double headNorm = 0;
        foreach (var h in head)
        {
            headNorm += h * (double)h;
        }

        var samples = recording.Samples;
        var last = Math.Min(end, samples.Length - head.Length);
        if (last <= first || headNorm == 0)
        {
            return [];
        }

        // The recording's energy under the head, kept running as it slides.
        double energy = 0;
        for (var i = 0; i < head.Length; i++)
        {
            energy += samples[first + i] * (double)samples[first + i];
        }

        var scores = new double[last - first];
        for (var at = first; at < last; at++)
        {
            if (energy > 1e-9)
            {
                double dot = 0;
                for (var i = 0; i < head.Length; i++)
                {
                    dot += head[i] * samples[at + i];
                }

                scores[at - first] = dot / Math.Sqrt(headNorm * energy);
            }

            energy += (samples[at + head.Length] * (double)samples[at + head.Length]) - (samples[at] * (double)samples[at]);
        }

        return scores;
    }
}
