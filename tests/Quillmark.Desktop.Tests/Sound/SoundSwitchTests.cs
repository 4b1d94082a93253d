using Xunit.Abstractions;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>The sound switch, heard through a real sound server: off means silence, now and after a restart.</summary>
[Collection(SoundCollection.Name)]
public sealed class SoundSwitchTests(SwitchedOffLevel level, ITestOutputHelper output) : IClassFixture<SwitchedOffLevel>
{
    // The switch's own tap may still click in the frame it turns the sound off; after that, nothing.
    private const double SwitchTapSound = 0.2;

    [SkippableFact]
    public void From_the_switch_turning_off_nothing_is_heard_while_the_whole_board_is_sorted()
    {
        level.Require();
        var run = level.First!;
        var recording = run.Recording!;
        var gear = level.SwitchedOff.Taps.FindIndex(t => t.Label == "gear");
        var off = level.SwitchedOff.Taps.FindIndex(t => t.Label == "switch");
        var before = recording.Peak(run.TapTimes[gear], run.TapTimes[off]);
        var after = recording.Peak(run.TapTimes[off] + SwitchTapSound, run.Closed);
        output.WriteLine($"peak before the switch {before:0.000}, from it to the window closing {after:0.0000} over {run.Closed - run.TapTimes[off]:0.0} s");

        Assert.True(before > Recording.SilenceLevel, "the gear's tap was not heard, so the sound was never on in this run");
        Assert.True(run.GameLog.Contains("All Slots Completed", StringComparison.Ordinal), $"the board was not sorted: {run.GameLog}");
        Assert.True(after < Recording.SilenceLevel, $"sound was heard with the switch off: peak {after:0.0000}");
    }

    [SkippableFact]
    public void After_a_restart_with_off_stored_every_sound_of_the_new_run_stays_silent()
    {
        level.Require();
        var run = level.Second!;
        var recording = run.Recording!;

        // Every source of this run, the scene's and any made later, was made after "off" was stored.
        var peak = recording.Peak(recording.Start, run.Closed);
        output.WriteLine($"peak over the restarted run {peak:0.0000} over {run.Closed - recording.Start:0.0} s");
        Assert.True(run.GameLog.Contains("All Slots Completed", StringComparison.Ordinal), $"the board was not sorted: {run.GameLog}");
        Assert.True(peak < Recording.SilenceLevel, $"sound was heard after a restart with the sound off: peak {peak:0.0000}");
    }
}
