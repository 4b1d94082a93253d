/*
 * Runs the built executable twice on one virtual display: self-play of one level writes a tape,
 * then a second run gets only that tape as its argument. The verdict comes from the replay's exit
 * code and its own printed line.
 */
namespace Quillmark.Desktop.Tests.Window;

/// <summary>A run recorded headless replays in a window, its taps from the file alone, to the same state.</summary>
public sealed class ReplayWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-replay-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_headless_recording_replays_in_a_window_to_the_recorded_money_and_level()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var tape = Path.Combine(_dir, "run.txt");
        var recorded = WindowedGame.Run(display, ["--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(_dir, "data"), "--record", tape]);
        // The pattern also fails on null, a recording that never finished, so the replay starts
        // only once the recording has exited cleanly.
        Assert.True(recorded is { ExitCode: 0 }, $"the recording failed: {recorded}");

        var run = WindowedGame.Run(display, ["--replay", tape]);

        Assert.True(run is not null, "the replay did not end within two minutes");
        var (exitCode, stdout, stderr) = run.Value;
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr} {stdout}");
        // The match stops before the frame number, which depends on how long the recorded run was.
        Assert.Contains("replay: reached the recorded state (frame ", stdout, StringComparison.Ordinal);
    }
}
