/*
 * Pins down ParticleMotion.Sample as a repeatable calculation. Each test passes a kind, a seed, a
 * particle index, an age, a lifetime and a size, then inspects the offset, alpha and palette index
 * that come back. The tests keep no particle state, so they sample any age directly without
 * stepping through earlier ones.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

public sealed class ParticleMotionTests
{
    [Theory]
    [InlineData(ParticleKind.Confetti)]
    [InlineData(ParticleKind.Sparkle)]
    [InlineData(ParticleKind.Burst)]
    public void The_same_seed_index_and_age_give_the_same_particle(ParticleKind kind)
    {
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(ParticleMotion.Sample(kind, 7, i, 0.4f, 1.5f, 1f), ParticleMotion.Sample(kind, 7, i, 0.4f, 1.5f, 1f));
        }

        // Only particle 3 is compared between seeds 7 and 8, enough to show that the seed reaches
        // the offset.
        Assert.NotEqual(ParticleMotion.Sample(kind, 7, 3, 0.4f, 1.5f, 1f).Offset, ParticleMotion.Sample(kind, 8, 3, 0.4f, 1.5f, 1f).Offset);
    }

    [Theory]
    [InlineData(ParticleKind.Confetti)]
    [InlineData(ParticleKind.Burst)]
    public void A_burst_starts_at_the_effect_and_has_faded_when_it_ends(ParticleKind kind)
    {
        for (var i = 0; i < 40; i++)
        {
            Assert.True(ParticleMotion.Sample(kind, 1, i, 0f, 2f, 1f).Offset.Length() < 0.11f);
            // Age equals the lifetime of 2 here, so alpha left over at this point would make the
            // particle vanish abruptly.
            Assert.True(ParticleMotion.Sample(kind, 1, i, 2f, 2f, 1f).Alpha <= 0.01f);
        }
    }

    [Fact]
    public void Particles_stay_within_a_few_sizes_of_the_effect_and_use_the_palette()
    {
        for (var i = 0; i < 60; i++)
        {
            for (var age = 0f; age <= 1.5f; age += 0.1f)
            {
                foreach (var kind in Enum.GetValues<ParticleKind>())
                {
                    var p = ParticleMotion.Sample(kind, 3, i, age, 1.5f, 0.5f);
                    // The size is 0.5, so the limit is 4 units.
                    Assert.True(p.Offset.Length() < 0.5f * 8f, $"{kind} particle {i} at {age} s is {p.Offset.Length()} away");
                    Assert.InRange(p.PaletteIndex, 0, ParticleMotion.PaletteSize - 1);
                    Assert.InRange(p.Alpha, 0f, 1f);
                    // NaN survives addition, so one check on the sum catches it in any of the five
                    // values.
                    Assert.False(float.IsNaN(p.Offset.X + p.Offset.Y + p.Offset.Z + p.Spin + p.Scale));
                }
            }
        }
    }

    [Fact]
    public void Confetti_rises_first_and_then_falls()
    {
        var heights = new[] { 0.1f, 0.4f, 1.4f }.Select(t => ParticleMotion.Sample(ParticleKind.Confetti, 5, 2, t, 2f, 1f).Offset.Y).ToArray();
        Assert.True(heights[1] > heights[0]);
        Assert.True(heights[2] < heights[1]);
        Assert.NotEqual(Vector3.Zero, ParticleMotion.Sample(ParticleKind.Confetti, 5, 2, 0.4f, 2f, 1f).Offset);
    }
}
