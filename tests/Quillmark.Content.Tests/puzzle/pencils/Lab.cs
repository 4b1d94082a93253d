/*
 * Takes the straight-line distance between two colours in Lab, after decoding each from sRGB and
 * scaling it to the white point; equal colours give 0, and black to white gives about 100.
 */
using Quillmark.Engine;

namespace Quillmark.Content.Tests.Puzzle.Pencils;

/// <summary>CIE L*a*b* of an sRGB colour (D65), for telling how far apart two colours look.</summary>
internal static class Lab
{
    public static float Difference(Color a, Color b)
    {
        var (l1, a1, b1) = Of(a);
        var (l2, a2, b2) = Of(b);
        return MathF.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static (float L, float A, float B) Of(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // The two branches meet at 216/24389, where both give 6/29, so there is no jump between
        // very dark colours.
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : ((24389f / 27f * t) + 16f) / 116f;
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = F(((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f);
        var y = F((0.2126f * r) + (0.7152f * g) + (0.0722f * b));
        var z = F(((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f);
        return ((116f * y) - 16f, 500f * (x - y), 200f * (y - z));
    }
}
