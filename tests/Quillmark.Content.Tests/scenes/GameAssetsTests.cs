/*
 * Registers the game's assets in a fresh world, then checks the sounds by rendering their recipes
 * to samples and the sprites by their order and names. Nothing is played: length, loudness, clean
 * ends and differences are read from the sample arrays. A clip name added to CuedClips gets these
 * sound checks as a test case of its own.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Tests.Scenes;

public sealed class GameAssetsTests
{
    public static TheoryData<string> CuedClips => new() { ShowSounds.Coin.Name, ShowSounds.Whoosh.Name, ShowSounds.Pop.Name, ShowSounds.Click.Name, ShowSounds.Success.Name, ShowSounds.Break.Name, ShowSounds.Buzz.Name, ShowSounds.Chime.Name, ShowSounds.Fanfare.Name };

    /// <summary>
    /// The caller owns the world and must dispose it.
    /// </summary>
    private static GameWorld Registered()
    {
        var world = new GameWorld();
        GameAssets.Register(world);
        return world;
    }

    [Theory]
    [MemberData(nameof(CuedClips))]
    public void Every_cued_clip_is_registered_and_synthesised_audible_short_and_without_clicks(string name)
    {
        using var world = Registered();
        var recipe = world.Sounds.Find(name);
        Assert.NotNull(recipe);
        var samples = SoundSynth.Render(recipe);
        var seconds = samples.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.02, 1.5);
        // Widened to int first, because Math.Abs on the lowest short value would throw.
        var peak = samples.Max(s => Math.Abs((int)s));
        // From 4095 to 32766: loud enough to hear, yet below full scale, where clipping would
        // flatten the peaks.
        Assert.InRange(peak, short.MaxValue / 8, short.MaxValue - 1);

        // Both ends fade in and out, so starting or cutting a clip never pops.
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
    }

    [Fact]
    public void Each_clip_sounds_different_and_the_same_every_time()
    {
        using var world = Registered();
        var recipes = world.Sounds.Recipes;
        var clips = recipes.Select(SoundSynth.Render).ToArray();
        for (var a = 0; a < clips.Length; a++)
        {
            // A second rendering must match sample for sample, so a recipe may not use unseeded
            // noise.
            Assert.Equal(clips[a], SoundSynth.Render(recipes[a]));
            // Starts after a, so each pair is compared once and no clip with itself.
            for (var b = a + 1; b < clips.Length; b++)
            {
                Assert.False(clips[a].AsSpan().SequenceEqual(clips[b]), $"{recipes[a].Clip.Name} and {recipes[b].Clip.Name} are the same");
            }
        }
    }

    [Fact]
    public void Registering_twice_keeps_one_of_each_and_the_basic_shapes_come_first()
    {
        using var world = Registered();
        var sprites = world.Sprites.Kinds.Count;
        var sounds = world.Sounds.Recipes.Count;
        GameAssets.Register(world);
        Assert.Equal(sprites, world.Sprites.Kinds.Count);
        Assert.Equal(sounds, world.Sounds.Recipes.Count);
        // Order counts: these three must hold the first places even after a second registration.
        Assert.Equal([BasicSprites.RoundedRect, BasicSprites.Circle, BasicSprites.Star], world.Sprites.Kinds.Take(3));
        Assert.Equal(world.Sprites.Kinds.Count, world.Sprites.Kinds.Select(k => k.Name).Distinct().Count());
    }
}
