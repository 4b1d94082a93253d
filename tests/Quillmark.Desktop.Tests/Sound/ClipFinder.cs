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
    public const double Heard = 0.35;

    // The head matched: at least this long, and longer for a clip that swells in slowly, until it
    // holds a fair part of the clip's energy (a faint head drowns under other sounds).
    private const double ShortestHead = 0.025;
    private const double LongestHead = 0.15;
    private const double HeadEnergy = 0.05;

    private readonly Dictionary<string, float[]> _heads = new(StringComparer.Ordinal);

    public ClipFinder(SoundRegistry sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        foreach (var recipe in sounds.Recipes)
        {
            var samples = SoundSynth.Render(recipe);
            var total = samples.Sum(s => s * (double)s);
            var length = Math.Min(samples.Length, (int)(ShortestHead * SoundServer.Rate));
            var energy = samples.Take(length).Sum(s => s * (double)s);
            for (; length < Math.Min(samples.Length, LongestHead * SoundServer.Rate) && energy < HeadEnergy * total; length++)
            {
                energy += samples[length] * (double)samples[length];
            }

            _heads[recipe.Clip.Name] = samples.Take(length).Select(s => s / 32768f).ToArray();
        }
    }

    /// <summary>
    /// Where, between two times, <paramref name="clip"/> (played at its own pitch) first starts: the
    /// earliest best match of its neighbourhood (10 ms each way) that scores <see cref="Heard"/>, or,
    /// when none does, the best match with its score.
    /// </summary>
    public (double At, double Score) Find(Recording recording, string clip, double from, double to)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var scores = Scores(recording, _heads[clip], recording.IndexAt(from), recording.IndexAt(to));
        if (scores.Length == 0)
        {
            return (from, 0);
        }

        var first = recording.IndexAt(from);
        var near = (int)(0.01 * recording.Rate);
        var best = 0;
        for (var i = 0; i < scores.Length; i++)
        {
            if (scores[i] >= Heard && IsPeak(scores, i, near))
            {
                return (recording.Start + ((first + i) / (double)recording.Rate), scores[i]);
            }

            best = scores[i] > scores[best] ? i : best;
        }

        return (recording.Start + ((first + best) / (double)recording.Rate), scores[best]);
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
