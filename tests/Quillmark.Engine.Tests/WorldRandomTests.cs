namespace Quillmark.Engine.Tests.Core;

/// <summary>Every draw of a run comes from its seed, so a recorded run replays exactly.</summary>
public sealed class WorldRandomTests
{
    [Fact]
    public void Noise_seeds_follow_the_world_seed_alone_and_leave_the_main_draws_untouched()
    {
        var a = new WorldRandom(42);
        var b = new WorldRandom(42);
        var plain = new WorldRandom(42);

        // Another world in the same process (a process-wide counter would tell them apart) draws the same seeds.
        _ = new WorldRandom(7).NextStreamSeed();
        uint[] seedsA = [a.NextStreamSeed(), a.NextStreamSeed(), a.NextStreamSeed()];
        uint[] seedsB = [b.NextStreamSeed(), b.NextStreamSeed(), b.NextStreamSeed()];

        Assert.Equal(seedsA, seedsB);
        Assert.Equal(3, seedsA.Distinct().Count());
        Assert.NotEqual(seedsA[0], new WorldRandom(43).NextStreamSeed());
        Assert.Equal(plain.Range(0, 1_000_000), a.Range(0, 1_000_000));
    }
}
