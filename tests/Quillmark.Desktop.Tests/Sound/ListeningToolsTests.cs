/*
 * Checks the sound tests' listening tools without a sound server or a window. Each test mixes
 * rendered game clips into a silent buffer at chosen sample offsets, wraps it in a Recording with
 * a made-up start time, and asks ClipFinder, CueSpectra or the Recording itself what it hears. As
 * the offsets are known, the answers can be checked to the millisecond. The tools and the mixing
 * draw on the same world's sounds, so the assets are registered first.
 */
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Audio;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// The tools the sound tests listen with, on recordings made up here from the game's own clips: a
/// tool that heard wrong would let a silent game pass or a good one fail.
/// </summary>
public sealed class ListeningToolsTests : IDisposable
{
    private const int Rate = SoundServer.Rate;
    private readonly GameWorld _world = new(new WorldOptions());
    private readonly ClipFinder _finder;
    private readonly CueSpectra _spectra;

    public ListeningToolsTests()
    {
        GameAssets.Register(_world);
        _finder = new ClipFinder(_world.Sounds);
        _spectra = new CueSpectra(_world.Sounds);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("pop", null)]
    [InlineData("success", "coin")]
    [InlineData("break", "success")]
    [InlineData("whoosh", "success")]
    public void A_clip_is_found_where_it_starts_even_under_another_one(string clip, string? under)
    {
        // The clip underneath starts at 100.5 s and the wanted one at 100.61 s, both inside the
        // searched 100.4 to 101.0, so the finder has to tell them apart while they may overlap.
        var samples = new float[2 * Rate];
        if (under is not null)
        {
            Mix(samples, under, Rate / 2, 0.36f, 1f);
        }

        var start = (int)(0.61 * Rate);
        Mix(samples, clip, start, 0.36f, 1f);
        var recording = new Recording(samples, Rate, 100.0);

        var (at, score) = _finder.Find(recording, clip, 100.4, 101.0);

        Assert.True(score >= ClipFinder.Heard, $"{clip} scored {score:0.00}");
        Assert.True(Math.Abs(at - 100.61) <= 0.001, $"{clip} found {(at - 100.61) * 1000:0.0} ms from where it starts");
    }

    [Fact]
    public void A_clip_that_was_not_played_is_not_found_in_what_was()
    {
        var samples = new float[Rate];
        Mix(samples, "success", 1000, 0.36f, 1f);
        Mix(samples, "coin", Rate / 3, 0.36f, 1.05f);
        var recording = new Recording(samples, Rate, 0.0);

        Assert.True(_finder.Find(recording, "break", 0.0, 0.9).Score < ClipFinder.Heard);
        Assert.True(_finder.Find(recording, "pop", 0.0, 0.9).Score < ClipFinder.Heard);
        Assert.True(_finder.Find(recording, "click", 0.0, 0.9).Score < ClipFinder.Heard);
    }

    [Fact]
    public void A_coin_at_another_pitch_is_heard_rising_where_it_starts_and_a_ringing_one_is_not_taken_for_a_new_one()
    {
        var samples = new float[Rate];
        Mix(samples, "coin", Rate / 10, 0.36f, 0.95f);
        Mix(samples, "coin", Rate / 2, 0.36f, 1.07f);
        var recording = new Recording(samples, Rate, 0.0);

        // The coins start at 0.1 s and 0.5 s. The second must be placed at most 30 ms early or 10
        // ms late, while around 0.3 s no coin starts, so the answer there must be null.
        var second = _spectra.Rise(recording, "coin", 0.5, 0.38, 0.75, 0.2);
        var none = _spectra.Rise(recording, "coin", 0.3, 0.2, 0.45, 0.2);

        Assert.NotNull(second);
        Assert.InRange(second.Value, 0.47, 0.51);
        Assert.Null(none);
    }

    [Fact]
    public void Silence_holds_no_onset_and_a_sound_after_it_starts_where_it_starts()
    {
        var samples = new float[Rate];
        Mix(samples, "pop", Rate / 2, 0.36f, 1f);
        var recording = new Recording(samples, Rate, 10.0);

        Assert.Null(recording.OnsetAfter(10.1, 0.3));
        var onset = recording.OnsetAfter(10.4, 0.3);
        // OnsetAfter steps 1 ms at a time over 2 ms stretches, so a stretch beginning just before
        // 10.5 can already hold the pop's first samples. A null onset fails the pattern too.
        Assert.True(onset is >= 10.498 and <= 10.503, $"onset at {onset}");
        // Exactly zero is fair: Peak leaves out its end index, which is the pop's first sample.
        Assert.True(recording.Peak(10.0, 10.5) == 0f);
    }

    /// <summary>
    /// Adds to what is already there, without clamping, so clips can overlap. Pitch is the step
    /// through the rendered clip, with linear interpolation: at 1.07, output sample 10 reads
    /// position 10.7, which is 0.3 of sample 10 plus 0.7 of sample 11.
    /// </summary>
    private void Mix(float[] into, string clip, int at, float volume, float pitch)
    {
        var rendered = SoundSynth.Render(_world.Sounds.Find(clip)!);
        for (var i = 0; at + i < into.Length; i++)
        {
            var x = i * pitch;
            var j = (int)x;
            // Interpolation needs a following sample, so the clip ends one short of its last.
            if (j + 1 >= rendered.Length)
            {
                break;
            }

            into[at + i] += (rendered[j] + ((rendered[j + 1] - rendered[j]) * (x - j))) / 32768f * volume;
        }
    }
}
