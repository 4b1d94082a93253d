using Quillmark.Engine.Audio;
using static Quillmark.Engine.Audio.SoundSynth;

namespace Quillmark.Content.Stage;

/// <summary>How the show answers a guess: the chord of a success, the crack of a break, the buzz of a miss and the fanfare of a level's end.</summary>
public static class StageSounds
{
    public static readonly SoundRecipe Success = new(ShowSounds.Success, 0.9f, Chord);

    public static readonly SoundRecipe Break = new(ShowSounds.Break, 0.45f, Crack);

    public static readonly SoundRecipe Buzz = new(ShowSounds.Buzz, 0.4f, LowBuzz);

    public static readonly SoundRecipe Fanfare = new(ShowSounds.Fanfare, 1.3f, Brass);

    internal static void Register(SoundRegistry sounds)
    {
        sounds.Add(Success);
        sounds.Add(Break);
        sounds.Add(Buzz);
        sounds.Add(Fanfare);
    }

    private static float Brass(float t, float length)
    {
        // Three short calls and a held chord: G, G, G, then C major over the octave.
        ReadOnlySpan<float> starts = [0f, 0.13f, 0.26f, 0.42f];
        ReadOnlySpan<float> notes = [392f, 392f, 392f, 523.25f];
        var v = 0f;
        for (var i = 0; i < starts.Length; i++)
        {
            if (t < starts[i])
            {
                break;
            }

            var local = t - starts[i];
            var held = i == starts.Length - 1;
            var envelope = held ? MathF.Min(1f, local / 0.02f) * Decay(local, 1.6f) : Decay(local, 14f);
            var f = notes[i];
            var tone = (Sine(f, t) * 0.6f) + (Sine(f * 2f, t) * 0.3f) + (Sine(f * 3f, t) * 0.15f);
            if (held)
            {
                tone += (Sine(659.25f, t) * 0.4f) + (Sine(783.99f, t) * 0.35f);
            }

            v += tone * envelope;
        }

        return v * 0.28f;
    }

    private static float LowBuzz(float t, float length)
    {
        // A low, square-ish tone that wavers a little: the "no" of a wrong word.
        var f = 98f + (3f * Sine(7f, t));
        var v = Sine(f, t) + (Sine(3f * f, t) / 3f) + (Sine(5f * f, t) / 5f) + (Sine(7f * f, t) / 7f);
        var envelope = MathF.Min(1f, t / 0.01f) * Decay(t, 5f);
        return v * envelope * 0.45f;
    }

    private static float Chord(float t, float length)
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

    private static float Crack(float t, float length)
    {
        var crack = Noise(t) * Decay(t, 12f);
        var thud = Sine(110f - (60f * t), t) * Decay(t, 8f);
        return (crack * 0.6f) + (thud * 0.5f);
    }
}
