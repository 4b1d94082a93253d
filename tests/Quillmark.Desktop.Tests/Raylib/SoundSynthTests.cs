/*
 * Checks the samples SoundSynth makes from a clip name. The theory takes its names from the
 * engine's AudioClip members, so one of those that the synthesiser cannot make fails there, while
 * the comparison test walks the synthesiser's own Names.
 */
using Quillmark.Engine.Audio;
using Quillmark.Engine.Raylib.Audio;

namespace Quillmark.Desktop.Tests.Raylib;

public sealed class SoundSynthTests
{
    public static TheoryData<string> EngineClips => new() { AudioClip.Coin.Name, AudioClip.Whoosh.Name, AudioClip.Pop.Name, AudioClip.Click.Name, AudioClip.Success.Name, AudioClip.Break.Name, AudioClip.Buzz.Name, AudioClip.Chime.Name, AudioClip.Fanfare.Name };

    [Theory]
    [MemberData(nameof(EngineClips))]
    public void Every_engine_clip_is_synthesised_audible_short_and_without_clicks(string name)
    {
        var samples = SoundSynth.Synthesize(name);
        Assert.NotNull(samples);
        var seconds = samples.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.02, 1.5);
        // Widening to int matters: Math.Abs of -32768 as a short would overflow and throw.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The peak must lie from 4095 to 32766, so a nearly silent clip fails, and so does one
        // that reaches full scale at 32767.
        Assert.InRange(peak, short.MaxValue / 8, short.MaxValue - 1);

        // Both ends fade in and out, so starting or cutting a clip never pops.
        Assert.True(Math.Abs((int)samples[0]) < 200 && Math.Abs((int)samples[^1]) < 200, $"{name} starts at {samples[0]} and ends at {samples[^1]}");
    }

    [Fact]
    public void Each_clip_sounds_different_and_the_same_every_time()
    {
        var clips = SoundSynth.Names.Select(n => SoundSynth.Synthesize(n)!).ToArray();
        for (var a = 0; a < clips.Length; a++)
        {
            Assert.Equal(clips[a], SoundSynth.Synthesize(SoundSynth.Names[a]));
            // Starting at a + 1 compares each pair once and never a clip with itself.
            for (var b = a + 1; b < clips.Length; b++)
            {
                Assert.False(clips[a].AsSpan().SequenceEqual(clips[b]), $"{SoundSynth.Names[a]} and {SoundSynth.Names[b]} are the same");
            }
        }
    }

    [Fact]
    public void An_unknown_clip_has_no_samples() => Assert.Null(SoundSynth.Synthesize("trombone"));
}
