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

        var run = WindowedGame.Run(display, ["--frames", "3"], new Dictionary<string, string> { ["XDG_DATA_HOME"] = _dir });

        Assert.True(run is not null, "the game did not finish three frames within two minutes");
        var (exitCode, stdout, stderr) = run.Value;
        Assert.True(exitCode == 0, $"exit code {exitCode}: {stderr} {stdout}");
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_dir, "quillmark")));
    }
}
