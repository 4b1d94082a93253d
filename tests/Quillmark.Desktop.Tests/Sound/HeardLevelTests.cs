using System.Globalization;
using Xunit.Abstractions;
using Labels = Quillmark.Desktop.Tests.Sound.LevelScript.Labels;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>What a player hears through a real sound server while playing a level in the window.</summary>
/// <remarks>
/// The machine running these may be loaded by other builds, so a tap's latency is judged by the median
/// over every sounded tap, with looser bounds for the few that a stalled frame may delay, and every
/// cue is looked for in a window around the moment the twin played it.
/// </remarks>
[Collection(SoundCollection.Name)]
public sealed class HeardLevelTests(HeardLevel run, ITestOutputHelper output) : IClassFixture<HeardLevel>
{
    private const double MedianLatency = 0.05;

    // A frame can stall on a machine this loaded: one tap in ten (at least one) may be late, none lost.
    private const double LateLatency = 0.15;
    private const double LostLatency = 0.5;

    // A clip counts as the start of a new sound when it makes up this much of what sounds there.
    private const double OwnShare = 0.2;

    public static TheoryData<string, string?, string> Cues => new()
    {
        { "a completed slot", Labels.Slot, ShowSounds.Success.Name },
        { "a block's flight", Labels.Slot, ShowSounds.Whoosh.Name },
        { "a credited coin", null, ShowSounds.Coin.Name },
        { "a found word", Labels.FoundSubmit, ShowSounds.Success.Name },
        { "a wrong word", Labels.WrongSubmit, ShowSounds.Buzz.Name },
        { "a hint", Labels.Hint, ShowSounds.Chime.Name },
        { "the end of the level", Labels.LastSubmit, ShowSounds.Fanfare.Name },
    };

    [SkippableFact]
    public void Every_tap_that_sounds_is_heard_within_50_ms_at_the_median_and_nearly_all_within_150_ms()
    {
        run.Require();
        var latencies = new List<(string Label, double Seconds)>();
        for (var k = 0; k < run.Script.Taps.Count; k++)
        {
            var tap = run.Script.Taps[k];
            var clips = run.Script.Sounds.Where(s => s.Tap == k && s.Frame == tap.Frame + 1 && s.Clip != ShowSounds.Coin.Name).Select(s => s.Clip).ToList();
            if (clips.Count == 0 || run.TapTimes[k] > run.Closed - 0.2)
            {
                continue;
            }

            // Up to the next click at most, whose own sound must not be taken for this one's.
            var until = Math.Min(run.TapTimes[k] + LostLatency, k + 1 < run.TapTimes.Count ? run.TapTimes[k + 1] : double.MaxValue);
            var found = clips.Select(c => run.Finder.Find(run.Recording!, c, run.TapTimes[k] - 0.02, until)).ToList();
            var matches = found.Where(m => m.Score >= ClipFinder.Heard).ToList();
            Assert.True(matches.Count > 0, $"tap {k} ({tap.Label}) plays {string.Join(", ", clips)}, but none was heard within {Ms(until - run.TapTimes[k])} of the click (best {string.Join(", ", found.Select(f => $"{f.Score:0.00} at {Ms(f.At - run.TapTimes[k])}"))})");
            latencies.Add((tap.Label, matches.Min(m => m.At) - run.TapTimes[k]));
        }

        Assert.NotEmpty(latencies);
        var sorted = latencies.Select(l => l.Seconds).Order().ToList();
        var median = sorted[sorted.Count / 2];
        var each = string.Join(", ", latencies.Select(l => $"{l.Label} {Ms(l.Seconds)}"));
        output.WriteLine($"click to sound over {sorted.Count} sounded taps: median {Ms(median)}, worst {Ms(sorted[^1])}");
        output.WriteLine(each);
        Assert.True(median <= MedianLatency, $"median latency {Ms(median)}: {each}");
        Assert.True(sorted.Count(l => l > LateLatency) <= Math.Max(1, sorted.Count / 10), $"too many taps heard later than {Ms(LateLatency)}: {each}");
        Assert.True(sorted[^1] <= LostLatency, $"worst latency {Ms(sorted[^1])}: {each}");
    }

    [SkippableTheory]
    [MemberData(nameof(Cues))]
    public void Each_cue_is_heard_when_the_game_plays_it(string cue, string? after, string clip)
    {
        run.Require();
        var expected = Expected(after, clip).ToList();
        Assert.True(expected.Count > 0, $"the scripted level never plays {cue}");
        var missed = new List<string>();
        var offsets = new List<double>();
        var heardAt = new HashSet<long>();
        foreach (var (sound, at) in expected)
        {
            var found = Heard(clip, at);
            if (found is null)
            {
                var best = clip == ShowSounds.Coin.Name ? "" : $", best match {run.Finder.Find(run.Recording!, clip, at - 0.1, at + 0.25).Score:0.00}";
                missed.Add($"{sound} (due {at - run.Recording!.Start:0.000} s into the recording{best})");
            }
            else
            {
                offsets.Add(found.Value - at);
                heardAt.Add((long)Math.Round(found.Value * 100));
            }
        }

        output.WriteLine($"{cue}: {offsets.Count} of {expected.Count} heard, {heardAt.Count} apart, at {string.Join(", ", offsets.Select(Ms))} from the twin's moment");
        Assert.True(missed.Count == 0, $"{cue} not heard: {string.Join("; ", missed)}");

        // Each heard on its own, not one sound standing for several: only coins landing a frame or two
        // apart in the twin may land in one frame of the window and ting once.
        Assert.True(heardAt.Count >= Math.Ceiling(0.8 * expected.Count), $"{expected.Count} of {cue} heard as only {heardAt.Count} sounds");
    }

    [SkippableFact]
    public void Nothing_clips_and_every_cue_is_quiet_and_within_15_dB_of_the_others()
    {
        run.Require();
        var recording = run.Recording!;
        var peak = recording.Peak(recording.Start, recording.End);
        var levels = new List<(string Clip, double Rms, float Peak)>();
        foreach (var clip in run.Script.Sounds.Select(s => s.Clip).Distinct())
        {
            var length = run.Script.World.Sounds.Find(clip)!.Seconds;
            var heard = Expected(null, clip).Select(e => Heard(clip, e.At)).OfType<double>().ToList();
            if (heard.Count > 0)
            {
                levels.Add((clip, heard.Average(at => recording.Rms(at, at + length)), heard.Max(at => recording.Peak(at, at + length))));
            }
        }

        output.WriteLine($"peak of the whole run {peak:0.000} of full scale");
        foreach (var (clip, rms, clipPeak) in levels)
        {
            output.WriteLine($"{clip}: {Recording.Decibels(rms):0.0} dBFS RMS over the clip, peak {clipPeak:0.000}");
        }

        Assert.True(peak < 0.9, $"the mix reaches {peak:0.000} of full scale");
        Assert.NotEmpty(levels);
        Assert.All(levels, l => Assert.True(Recording.Decibels(l.Rms) < -12, $"{l.Clip} is loud: {Recording.Decibels(l.Rms):0.0} dBFS"));
        var spread = Recording.Decibels(levels.Max(l => l.Rms)) - Recording.Decibels(levels.Min(l => l.Rms));
        Assert.True(spread <= 15, $"the cues lie {spread:0.0} dB apart");
    }

    [SkippableFact]
    public void Nothing_keeps_sounding_once_the_window_has_closed()
    {
        run.Require();
        var recording = run.Recording!;

        // The last word's chord still rings when the window is closed, so there is something to stop.
        Assert.True(recording.Rms(run.Closed - 0.1, run.Closed) > Recording.SilenceLevel, "nothing was sounding when the window closed");
        var after = recording.Peak(run.Exited + 0.05, recording.End);
        output.WriteLine($"closed {Ms(run.Exited - run.Closed)} after being asked; peak afterwards {after:0.0000} over {recording.End - run.Exited:0.00} s");
        Assert.True(after < Recording.SilenceLevel, $"sound goes on after the game quit: peak {after:0.0000}");
    }

    private IEnumerable<(TwinSound Sound, double At)> Expected(string? after, string clip) =>
        run.Script.Sounds
            .Where(s => s.Clip == clip && (after is null || run.Script.Taps[s.Tap].Label == after))
            .Select(s => (s, run.Expected(s)))
            .Where(e => e.Item2 < run.Closed - 0.1);

    // Where a clip starts near the moment the twin played it: an exact match for clips played at their
    // own pitch; for coins, whose pitch varies, a rise in their bands that is mostly coin.
    private double? Heard(string clip, double at)
    {
        if (clip == ShowSounds.Coin.Name)
        {
            return run.Spectra.Rise(run.Recording!, clip, at, at - 0.12, at + 0.25, OwnShare);
        }

        var (found, score) = run.Finder.Find(run.Recording!, clip, at - 0.1, at + 0.25);
        return score >= ClipFinder.Heard ? found : null;
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms";
}
