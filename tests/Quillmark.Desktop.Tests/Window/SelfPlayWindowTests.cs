using System.Diagnostics;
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
        var data = Path.Combine(_dir, "data");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--autoplay", "--levels", "1", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill();
            Assert.Fail("self-play of one level did not end within two minutes");
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result} {stdout.Result}");
        Assert.Single(File.ReadAllLines(Path.Combine(data, "quillmark.log")), l => l == "Game Finished");
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(2, prefs.RootElement.GetProperty("values").GetProperty("CurrentLevel").GetProperty("i").GetInt32());
    }
}
