using System.Numerics;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// Where each particle of an effect is at a given age, as a pure function of the effect's seed,
/// the particle's index and the age. Nothing is stored per particle, so effects cost nothing while
/// idle and look the same in every run.
/// </summary>
internal static class ParticleMotion
{
    public const int PaletteSize = 6;
    private const float Gravity = 9.8f;

    public static Particle Sample(ParticleKind kind, int seed, int index, float age, float duration, float size)
    {
        var t = duration > 0f ? Math.Clamp(age / duration, 0f, 1f) : 1f;
        var r0 = Hash(seed, index, 0);
        var r1 = Hash(seed, index, 1);
        var r2 = Hash(seed, index, 2);
        var r3 = Hash(seed, index, 3);
        var palette = (int)(r3 * PaletteSize) % PaletteSize;
        switch (kind)
        {
            case ParticleKind.Confetti:
                {
                    // Thrown up and out, then falling with drag so the pieces flutter down.
                    var angle = r0 * MathF.PI * 2f;
                    var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (1.2f + (r1 * 2.2f)) * size;
                    var up = (3f + (r2 * 3f)) * size;
                    var drag = 1f - MathF.Exp(-age * 2.5f);
                    var horizontal = outward * drag / 2.5f;
                    var vertical = (up * drag / 2.5f) - (0.25f * Gravity * size * age * age);
                    var flutter = MathF.Sin((age * 9f) + (r0 * 20f)) * 0.1f * size;
                    var offset = new Vector3(horizontal.X + flutter, vertical, horizontal.Z);
                    return new Particle(offset, (age * (4f + (r1 * 8f))) + (r2 * 6f), 0.08f * size, 1f - Smooth(0.75f, 1f, t), palette);
                }

            case ParticleKind.Sparkle:
                {
                    // Twinkles in place around the centre: grows, shines, shrinks, each on its own beat.
                    var direction = Vector3.Normalize(new Vector3((r0 * 2f) - 1f, (r1 * 2f) - 1f, (r2 * 2f) - 1f) + new Vector3(0f, 0.001f, 0f));
                    var offset = direction * size * 0.6f * (0.4f + (0.6f * r3));
                    var local = Math.Clamp((t * 1.6f) - (r0 * 0.6f), 0f, 1f);
                    var pulse = MathF.Max(0f, MathF.Sin(local * MathF.PI));
                    return new Particle(offset + new Vector3(0f, t * 0.2f * size, 0f), age * 3f, 0.16f * size * pulse, pulse, palette);
                }

            default:
                {
                    // A ring of dots thrown straight out, fading as they slow.
                    var angle = (index * 2.399963f) + (r0 * 0.3f);
                    var elevation = (r1 - 0.5f) * 1.4f;
                    var direction = new Vector3(MathF.Cos(angle) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(angle) * MathF.Cos(elevation));
                    var distance = size * (1f - MathF.Pow(1f - t, 3f)) * (0.7f + (0.3f * r2));
                    return new Particle(direction * distance, 0f, 0.1f * size * (1f - (0.6f * t)), 1f - t, palette);
                }
        }
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>A uniform value in [0, 1) from the seed, the particle and a channel.</summary>
    internal static float Hash(int seed, int index, int channel)
    {
        unchecked
        {
            var x = (uint)seed * 0x9E3779B1u ^ ((uint)index * 0x85EBCA77u) ^ ((uint)channel * 0xC2B2AE3Du);
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            x *= 0x846CA68Bu;
            x ^= x >> 16;
            return (x >> 8) / (float)(1 << 24);
        }
    }
}
