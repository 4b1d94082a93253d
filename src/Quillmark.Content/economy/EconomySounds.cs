using Quillmark.Engine.Audio;
using static Quillmark.Engine.Audio.SoundSynth;

namespace Quillmark.Content.Economy;

/// <summary>How money sounds: the coin's ting.</summary>
public static class EconomySounds
{
    public static readonly SoundRecipe Coin = new(ShowSounds.Coin, 0.35f, Ting);

    internal static void Register(SoundRegistry sounds) => sounds.Add(Coin);

    private static float Ting(float t, float length)
    {
        // Two bright partials, the second entering a beat later: the "ting".
        var first = Sine(1568f, t) * Decay(t, 9f);
        var second = t > 0.06f ? Sine(2093f, t) * Decay(t - 0.06f, 7f) : 0f;
        return (first * 0.5f) + (second * 0.5f);
    }
}
