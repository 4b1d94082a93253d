namespace Quillmark.Engine;

/// <summary>The one random source of a world, so that a seeded run replays exactly.</summary>
public sealed class WorldRandom
{
    private Random _random;
    private uint _streams;

    public WorldRandom(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        _random = new Random(Seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
        _streams = 0;
    }

    /// <summary>
    /// A seed for a component's own noise, the next of a sequence fixed by <see cref="Seed"/>: it leaves
    /// the draws of <see cref="Range(int, int)"/> and <see cref="Value"/> as they were, so adding a shaking
    /// shot does not change every shuffle after it.
    /// </summary>
    public uint NextStreamSeed()
    {
        // A multiplicative hash of the seed and the count keeps the seeds of nearby worlds far apart.
        var x = unchecked(((uint)Seed * 0x85EBCA6Bu) ^ (++_streams * 0x9E3779B9u));
        x ^= x >> 16;
        return unchecked(x * 0xC2B2AE35u);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();

    public double NextDouble() => _random.NextDouble();
}
