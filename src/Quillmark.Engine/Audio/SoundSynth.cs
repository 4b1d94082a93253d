namespace Quillmark.Engine.Audio;

/// <summary>
/// Renders synthesised clips as mono 16-bit PCM, so no sound files ship. A clip is a voice (a few
/// partials under an envelope, written with the helpers here); everything is deterministic, so tests
/// can check the result.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The samples of a recipe: its voice sampled over its length.</summary>
    public static short[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var seconds = recipe.Seconds;
        var voice = recipe.Voice;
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

    public static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

    public static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>Deterministic noise in -1..1: a hash of the sample time, so every run sounds the same.</summary>
    public static float Noise(float t)
    {
        var x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
