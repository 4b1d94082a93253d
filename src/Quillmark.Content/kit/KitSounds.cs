using Quillmark.Engine.Audio;
using static Quillmark.Engine.Audio.SoundSynth;

namespace Quillmark.Content.Kit;

/// <summary>How the interface sounds: a click, a pop, the chime of a hint and the whoosh of a flight, a shuffle or a new board.</summary>
public static class KitSounds
{
    public static readonly SoundRecipe Click = new(ShowSounds.Click, 0.04f, Tick);

    public static readonly SoundRecipe Pop = new(ShowSounds.Pop, 0.12f, Blip);

    public static readonly SoundRecipe Whoosh = new(ShowSounds.Whoosh, 0.4f, Swish);

    public static readonly SoundRecipe Chime = new(ShowSounds.Chime, 0.8f, Bell);

    internal static void Register(SoundRegistry sounds)
    {
        sounds.Add(Click);
        sounds.Add(Pop);
        sounds.Add(Whoosh);
        sounds.Add(Chime);
    }

    private static float Bell(float t, float length)
    {
        // Two bell notes, a fifth apart, each with the bright inharmonic partial of a struck bar.
        var first = (Sine(1318.5f, t) + (Sine(1318.5f * 2.76f, t) * 0.3f)) * Decay(t, 5f);
        var second = t > 0.12f ? (Sine(1975.5f, t) + (Sine(1975.5f * 2.76f, t) * 0.3f)) * Decay(t - 0.12f, 5f) : 0f;
        return (first + second) * 0.3f;
    }

    private static float Tick(float t, float length) =>
        ((Sine(2400f, t) * 0.6f) + (Noise(t) * 0.3f)) * Decay(t, 150f);

    private static float Blip(float t, float length)
    {
        var frequency = 900f - (2500f * t);
        return Sine(MathF.Max(200f, frequency), t) * Decay(t, 35f);
    }

    private static float Swish(float t, float length)
    {
        var rise = t / length;
        var envelope = MathF.Sin(MathF.PI * rise);
        var swish = Noise(t) * 0.5f;
        var tone = Sine(300f + (900f * rise * rise), t) * 0.25f;
        return (swish + tone) * envelope * 0.8f;
    }
}
