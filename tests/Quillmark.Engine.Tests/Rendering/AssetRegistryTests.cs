/*
 * Checks that the sprite and sound registries keep the first entry under a name, and that
 * SoundSynth renders a recipe to the right number of samples with quiet ends.
 */
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Tests.Rendering;

public sealed class AssetRegistryTests
{
    private static void Blank(ISpritePen pen, PaintRect r, PaintColor color, PaintColor accent, float roundness)
    {
    }

    [Fact]
    public void A_second_shape_or_sound_under_a_taken_name_is_refused_and_the_first_stays()
    {
        var sprites = new SpriteRegistry();
        var flag = new SpriteKind("Flag", Blank);
        sprites.Add(flag);
        // Adding the same instance again is accepted; only another instance under its name throws.
        sprites.Add(flag);
        var error = Assert.Throws<InvalidOperationException>(() => sprites.Add(new SpriteKind("Flag", Blank)));
        Assert.Contains("'Flag'", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => sprites.Add(new SpriteKind(BasicSprites.Circle.Name, Blank)));
        Assert.Same(flag, sprites.Find("Flag"));
        // Flag is the only kind that got in, so the other three, Circle among them, come with a
        // new registry.
        Assert.Equal(4, sprites.Kinds.Count);
        Assert.Null(sprites.Find("Trombone"));

        var sounds = new SoundRegistry();
        var beep = new SoundRecipe(new AudioClip("beep"), 0.1f, (t, _) => t);
        sounds.Add(beep);
        sounds.Add(beep);
        Assert.Throws<InvalidOperationException>(() => sounds.Add(new SoundRecipe(new AudioClip("beep"), 0.2f, (t, _) => t)));
        Assert.Same(beep, Assert.Single(sounds.Recipes));
        Assert.Null(sounds.Find("trombone"));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.25f)]
    public void A_rendered_clip_is_its_length_of_samples_and_fades_at_both_ends(float seconds)
    {
        // A voice stuck at full volume: only the edge fades keep the ends quiet.
        var samples = SoundSynth.Render(new SoundRecipe(new AudioClip("hum"), seconds, (_, _) => 1f));
        Assert.Equal((int)(seconds * SoundSynth.SampleRate), samples.Length);
        Assert.Equal(0, samples[0]);
        // The cast to int comes first because Math.Abs throws on short.MinValue.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 200);
        // The midpoint lies outside both fades even in the shortest clip: 0.8 × 32767 is 26213.6,
        // cut to 26213.
        Assert.Equal((short)(0.8f * short.MaxValue), samples[samples.Length / 2]);
    }
}
