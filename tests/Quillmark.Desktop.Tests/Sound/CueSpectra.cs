using System.Numerics;
using Quillmark.Engine.Audio;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Tells which clips sound in a stretch of a recording: the stretch's energy in quarter-octave bands
/// is explained as a non-negative mix of the clips' own band energies (each clip rendered as the
/// game renders it, at the lowest, middle and highest pitch it is played at), and a clip's share of
/// that mix says how much of what is heard is that clip. Energies of different sounds add, so a click
/// over a chord still shows the chord.
/// </summary>
public sealed class CueSpectra
{
    /// <summary>The stretch looked at after an onset.</summary>
    public const double Window = 0.08;

    private const int Size = 4096;
    private const double LowestBand = 80;
    private const int Bands = 28;

    // The stretch whose bands are compared when looking for a rise: short, so the rise is found close to where it is.
    private const int Short = 1024;

    private readonly List<(string Clip, double[] Profile)> _templates = [];

    public CueSpectra(SoundRegistry sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        foreach (var recipe in sounds.Recipes)
        {
            var rendered = SoundSynth.Render(recipe);
            foreach (var pitch in (ReadOnlySpan<float>)[0.94f, 1f, 1.08f])
            {
                var played = Resample(rendered, pitch);
                var profile = Profile(played, 0, played.Length);
                var sum = profile.Sum();
                if (sum > 0)
                {
                    _templates.Add((recipe.Clip.Name, profile.Select(e => e / sum).ToArray()));
                }
            }
        }
    }

    /// <summary>
    /// The moment nearest <paramref name="near"/> between two times where <paramref name="clip"/>'s own bands (the loudest of its
    /// rendering, one band to each side for its pitch) grow half as loud again as 30 ms before and the
    /// clip makes at least <paramref name="share"/> of what sounds: a new one of it starts there.
    /// </summary>
    public double? Rise(Recording recording, string clip, double near, double from, double to, double share)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var own = _templates.Where(t => t.Clip == clip).Select(t => t.Profile).ToList();
        var loudest = own.SelectMany(p => p).Max();
        var bands = new bool[Bands];
        foreach (var profile in own)
        {
            for (var b = 0; b < Bands; b++)
            {
                bands[b] |= profile[b] >= loudest * 0.2;
            }
        }

        double Energy(double at)
        {
            var profile = Profile(recording.Samples, recording.IndexAt(at), Short);
            var sum = 0.0;
            for (var b = 0; b < Bands; b++)
            {
                sum += bands[b] ? profile[b] : 0;
            }

            return sum;
        }

        var floor = Math.Pow(Recording.SilenceLevel, 2) * Short * Short;
        double? nearest = null;
        for (var t = from; t < to; t += 0.005)
        {
            var now = Energy(t);
            if (now > floor && now > 1.5 * Energy(t - 0.03) && Shares(recording, t).GetValueOrDefault(clip) >= share
                && (nearest is not { } n || Math.Abs(t - near) < Math.Abs(n - near)))
            {
                nearest = t;
            }
        }

        return nearest;
    }

    /// <summary>Each clip's share (0..1) of what sounds in the <see cref="Window"/> after <paramref name="at"/>.</summary>
    public Dictionary<string, double> Shares(Recording recording, double at)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var heard = Profile(recording.Samples, recording.IndexAt(at), (int)(Window * recording.Rate));
        var weights = Unmix(heard);
        var total = weights.Sum();
        var shares = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var k = 0; k < _templates.Count; k++)
        {
            shares[_templates[k].Clip] = shares.GetValueOrDefault(_templates[k].Clip) + (total > 0 ? weights[k] / total : 0);
        }

        return shares;
    }

    // Coordinate descent on the least-squares mix with weights kept at or above zero.
    private double[] Unmix(double[] heard)
    {
        var weights = new double[_templates.Count];
        var residual = (double[])heard.Clone();
        for (var sweep = 0; sweep < 300; sweep++)
        {
            for (var k = 0; k < _templates.Count; k++)
            {
                var t = _templates[k].Profile;
                double dot = 0, norm = 0;
                for (var b = 0; b < Bands; b++)
                {
                    dot += t[b] * residual[b];
                    norm += t[b] * t[b];
                }

                var next = Math.Max(0, weights[k] + (dot / norm));
                var step = next - weights[k];
                if (step != 0)
                {
                    for (var b = 0; b < Bands; b++)
                    {
                        residual[b] -= step * t[b];
                    }

                    weights[k] = next;
                }
            }
        }

        return weights;
    }

    // How the backend plays a clip at a pitch: faster and higher together.
    private static float[] Resample(short[] samples, float pitch)
    {
        var n = (int)(samples.Length / pitch);
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            var x = i * pitch;
            var j = (int)x;
            var a = samples[Math.Min(j, samples.Length - 1)];
            var b = samples[Math.Min(j + 1, samples.Length - 1)];
            result[i] = (a + ((b - a) * (x - j))) / 32768f;
        }

        return result;
    }

    private static double[] Profile(short[] samples, int from, int count) =>
        Profile(Array.ConvertAll(samples, s => s / 32768f), from, count);

    private static double[] Profile(float[] samples, int from, int count)
    {
        var length = Math.Min(count, Math.Min((int)(Window * SoundServer.Rate), samples.Length - from));
        var data = new Complex[Size];
        for (var i = 0; i < Math.Max(0, length); i++)
        {
            data[i] = samples[from + i];
        }

        Transform(data);
        var bands = new double[Bands];
        for (var bin = 1; bin < Size / 2; bin++)
        {
            var frequency = bin * (double)SoundServer.Rate / Size;
            var band = (int)Math.Floor(4 * Math.Log2(frequency / LowestBand));
            if (band >= 0 && band < Bands)
            {
                bands[band] += data[bin].Magnitude * data[bin].Magnitude;
            }
        }

        return bands;
    }

    // In-place radix-2 FFT.
    private static void Transform(Complex[] data)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = data[i + k];
                    var v = data[i + k + (len / 2)] * wk;
                    data[i + k] = u + v;
                    data[i + k + (len / 2)] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
