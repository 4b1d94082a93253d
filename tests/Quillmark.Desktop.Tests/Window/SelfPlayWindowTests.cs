/*
 * Lets the built executable play one level by itself in a window, then judges the run from
 * outside: it must exit with code 0, and the log and preferences it left in the data folder must
 * show one finished level.
 */
using System.Text.Json;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>--autoplay --levels N is a contract in a window too: it used to be ignored there, so the run never ended.</summary>
public sealed class SelfPlayWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-selfplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Self_play_in_a_window_stops_after_the_levels_asked_for_and_saves_the_progress()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // The folder lies inside this test's new temporary directory, so no earlier progress or
        // log lines can affect the checks.
        var data = Path.Combine(_dir, "data");
        var run = WindowedGame.Run(display, ["--autoplay", "--levels", "1", "--data-dir", data]);

        Assert.True(run is not null, "self-play of one level did not end within two minutes");
        var (exitCode, stdout, stderr) = run.Value;
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr} {stdout}");
        // Exactly one matching line is required, so playing a second level fails as surely as
        // playing none.
        Assert.Single(File.ReadAllLines(Path.Combine(data, "quillmark.log")), l => l == "Game Finished");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("values").GetProperty("CurrentLevel").GetProperty("i").GetInt32());
    }
}
