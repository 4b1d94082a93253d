namespace Quillmark.Engine.Cameras;

/// <summary>
/// Smooth one-dimensional value noise in -1..1: random heights on whole numbers joined by a
/// curve with flat ends, two octaves. Continuous in value and slope, so a shake never jerks.
/// </summary>
internal static class SmoothNoise
{
    internal static float Sample(float x, uint seed) => (0.7f * Octave(x, seed)) + (0.3f * Octave((x * 2.13f) + 17.3f, seed ^ 0x9E3779B9u));

    private static float Octave(float x, uint seed)
    {
        var floor = MathF.Floor(x);
        var cell = (int)floor;
        var f = x - floor;
        var blend = f * f * f * ((f * ((f * 6f) - 15f)) + 10f);
        var a = Height(cell, seed);
        var b = Height(cell + 1, seed);
        return a + ((b - a) * blend);
    }

    private static float Height(int cell, uint seed)
    {
        var h = unchecked((uint)cell * 0x27D4EB2Du) ^ seed;
        h ^= h >> 15;
        h = unchecked(h * 0x85EBCA6Bu);
        h ^= h >> 13;
        h = unchecked(h * 0xC2B2AE35u);
        h ^= h >> 16;
        return (h / (float)uint.MaxValue * 2f) - 1f;
    }
}
