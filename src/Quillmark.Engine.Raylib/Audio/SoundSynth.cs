namespace Quillmark.Engine.Raylib.Audio;

/// <summary>
/// Synthesises the game's short sounds as mono 16-bit PCM, so no sound files ship. Each clip is a
/// few partials under an envelope; everything is deterministic, so tests can check the result.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The clip names the synthesiser knows, matching the engine's clip names.</summary>
    public static IReadOnlyList<string> Names { get; } = ["coin", "whoosh", "pop", "click", "success", "break", "buzz", "chime", "fanfare"];

    /// <summary>Samples of the named clip, or null for a name it does not know.</summary>
    public static short[]? Synthesize(string name) => name switch
    {
        "coin" => Render(0.35f, Coin),
        "whoosh" => Render(0.4f, Whoosh),
        "pop" => Render(0.12f, Pop),
        "click" => Render(0.04f, Click),
        "success" => Render(0.9f, Success),
        "break" => Render(0.45f, Break),
        "buzz" => Render(0.4f, Buzz),
        "chime" => Render(0.8f, Chime),
        "fanfare" => Render(1.3f, Fanfare),
        _ => null,
    };

    private static short[] Render(float seconds, Func<float, float, float> voice)
    {
        var n = (int)(seconds * SampleRate);
        var samples = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;

            // A 3 ms fade at both ends keeps the clip free of clicks whatever the voice does.
            var edge = MathF.Min(1f, MathF.Min(t, seconds - t) / 0.003f);
            var v = Math.Clamp(voice(t, seconds) * edge, -1f, 1f);
            samples[i] = (short)(v * 0.8f * short.MaxValue);
        }

        return samples;
    }

    private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    private static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    // Deterministic noise: a hash of the sample time, so every run sounds the same.
    private static float Noise(float t)
    {
        var x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    private static float Coin(float t, float length)
    {
        // Two bright partials, the second entering a beat later: the "ting".
        var first = Sine(1568f, t) * Decay(t, 9f);
        var second = t > 0.06f ? Sine(2093f, t) * Decay(t - 0.06f, 7f) : 0f;
        return (first * 0.5f) + (second * 0.5f);
    }

    private static float Whoosh(float t, float length)
    {
        var rise = t / length;
        var envelope = MathF.Sin(MathF.PI * rise);
        var swish = Noise(t) * 0.5f;
        var tone = Sine(300f + (900f * rise * rise), t) * 0.25f;
        return (swish + tone) * envelope * 0.8f;
    }

    private static float Pop(float t, float length)
    {
        var frequency = 900f - (2500f * t);
        return Sine(MathF.Max(200f, frequency), t) * Decay(t, 35f);
    }

    private static float Click(float t, float length) =>
        ((Sine(2400f, t) * 0.6f) + (Noise(t) * 0.3f)) * Decay(t, 150f);

    private static float Success(float t, float length)
    {
        // A rising major arpeggio that rings out as a chord.
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var v = 0f;
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.09f;
            if (t >= start)
            {
                var local = t - start;
                v += ((Sine(notes[i], t) * 0.7f) + (Sine(notes[i] * 2f, t) * 0.2f)) * Decay(local, 3.5f);
            }
        }

        return v * 0.3f;
    }

    private static float Break(float t, float length)
    {
        var crack = Noise(t) * Decay(t, 12f);
        var thud = Sine(110f - (60f * t), t) * Decay(t, 8f);
        return (crack * 0.6f) + (thud * 0.5f);
    }

    private static float Buzz(float t, float length)
    {
        // A low, square-ish tone that wavers a little: the "no" of a wrong word.
        var f = 98f + (3f * Sine(7f, t));
        var v = Sine(f, t) + (Sine(3f * f, t) / 3f) + (Sine(5f * f, t) / 5f) + (Sine(7f * f, t) / 7f);
        var envelope = MathF.Min(1f, t / 0.01f) * Decay(t, 5f);
        return v * envelope * 0.45f;
    }

    private static float Chime(float t, float length)
    {
        // Two bell notes, a fifth apart, each with the bright inharmonic partial of a struck bar.
        var first = (Sine(1318.5f, t) + (Sine(1318.5f * 2.76f, t) * 0.3f)) * Decay(t, 5f);
        var second = t > 0.12f ? (Sine(1975.5f, t) + (Sine(1975.5f * 2.76f, t) * 0.3f)) * Decay(t - 0.12f, 5f) : 0f;
        return (first + second) * 0.3f;
    }

    private static float Fanfare(float t, float length)
    {
        // Three quick pick-up notes into a held major chord, each note with a brassy pair of harmonics.
        ReadOnlySpan<float> pickup = [392f, 523.25f, 659.25f];
        ReadOnlySpan<float> chord = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.11f;
        var v = 0f;
        for (var i = 0; i < pickup.Length; i++)
        {
            var local = t - (i * step);
            if (local >= 0f && local < step)
            {
                v += Brass(pickup[i], t) * MathF.Min(1f, local / 0.008f) * Decay(local, 8f);
            }
        }

        var held = t - (pickup.Length * step);
        if (held >= 0f)
        {
            for (var i = 0; i < chord.Length; i++)
            {
                v += Brass(chord[i], t) * 0.5f * MathF.Min(1f, held / 0.01f) * Decay(held, 2.4f);
            }
        }

        return v * 0.3f;
    }

    private static float Brass(float frequency, float t) =>
        Sine(frequency, t) + (Sine(2f * frequency, t) * 0.5f) + (Sine(3f * frequency, t) * 0.25f);
}
