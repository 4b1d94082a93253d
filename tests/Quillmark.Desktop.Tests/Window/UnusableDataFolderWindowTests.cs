using System.Diagnostics;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The per-user data folder is not refused when it cannot be used (the player did not name it); the
/// game plays in memory. The window must open all the same: it used to crash making that folder.
/// </summary>
public sealed class UnusableDataFolderWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-xdg-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_window_opens_and_plays_when_the_default_data_folder_is_a_file()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        File.WriteAllText(Path.Combine(_dir, "quillmark"), "not a folder");

        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), "--frames", "3"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_DATA_HOME"] = _dir;
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill();
            Assert.Fail("the game did not finish three frames within two minutes");
        }

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {stderr.Result} {stdout.Result}");
        Assert.DoesNotContain("Unhandled exception", stderr.Result, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_dir, "quillmark")));
    }
}
