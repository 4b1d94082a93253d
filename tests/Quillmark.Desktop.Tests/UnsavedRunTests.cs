/*
 * Starts the built game as a separate process in headless mode and judges it by its exit code,
 * stdout and stderr alone. RunGame is the shared path: it points XDG_DATA_HOME at the test's
 * temporary folder, waits for the game to end and returns all three results. One test blocks the
 * save folder before the run, the other leaves the temporary folder empty. xUnit builds a new
 * instance for each test, so the blocked folder of one does not reach the other.
 */
using System.Diagnostics;

namespace Quillmark.Desktop.Tests;

/// <summary>A run whose progress never reached the disk says so at exit instead of ending like one that saved.</summary>
public sealed class UnsavedRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-unsaved-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_headless_run_that_could_not_save_names_the_time_on_stderr_and_exits_non_zero()
    {
        // The per-user folder is a file: the game plays in memory, and a fresh player's first scenes write flags.
        File.WriteAllText(Path.Combine(_dir, "quillmark"), "not a folder");

        var (code, stdout, stderr) = RunGame(["--headless", "--frames", "120"], _dir);

        Assert.True(code == CommandLine.ProgressNotSaved, $"exit code {code}: {stderr} {stdout}");
        // Trim drops the final newline, so ^ and $ hold stderr to this one line: any further
        // output there fails the test.
        Assert.Matches(@"^quillmark: progress since \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC could not be saved to '.*quillmark'; the reason is in quillmark.log\.$", stderr.Trim());
        Assert.Contains("Ran 120 frames headless", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_that_saved_ends_quietly_with_exit_code_0()
    {
        var (code, _, stderr) = RunGame(["--headless", "--frames", "120"], _dir);

        Assert.Equal(0, code);
        Assert.Equal(string.Empty, stderr);
    }

    private static (int Code, string Out, string Err) RunGame(string[] args, string xdgDataHome)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Quillmark.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs. If they were read only after the wait, a
        // full pipe could block the game until the timeout.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(120_000))
        {
            game.Kill();
            Assert.Fail("the game did not end within two minutes");
        }

        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}
