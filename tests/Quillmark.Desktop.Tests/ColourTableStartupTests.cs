/*
 * Starts a real copy of the game as a separate process, with one line of its colour table spoiled,
 * and checks how it refuses to run. The test copies its own output folder, damages the copy's
 * table, launches it headless and reads both output streams. The installed files are never
 * altered, and the temporary folder is removed on disposal.
 */
using System.Diagnostics;

namespace Quillmark.Desktop.Tests;

/// <summary>The game refuses to start on a damaged colour table, naming the file and line, as it does for a broken level file.</summary>
public sealed class ColourTableStartupTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-colours-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(5, "electric lime\t999\t255\t4", ":5: \"999\" is not a whole number from 0 to 255")]
    [InlineData(1, "", ":1: the first line must be the header")]
    public async Task A_damaged_table_stops_the_start_with_its_file_and_line(int line, string replacement, string message)
    {
        // A copy of the installed game whose table has one line damaged.
        var app = Path.Combine(_dir, "app");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, so the copy finds its data folder where the
            // installed game has it.
            var target = Path.Combine(app, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var table = Path.Combine(app, "data", "colour-names.tsv");
        var lines = File.ReadAllLines(table);
        lines[line - 1] = line == 5 ? "3\t" + replacement : replacement;
        File.WriteAllLines(table, lines);

        var start = new ProcessStartInfo("dotnet", [Path.Combine(app, "Quillmark.dll"), "--headless", "--frames", "2", "--data-dir", Path.Combine(_dir, "data")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var game = Process.Start(start)!;
        // Standard output is drained while standard error is being awaited. Otherwise a full
        // output pipe could block the game and this test with it.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = await game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not stop");
        await output;

        Assert.Equal(2, game.ExitCode);
        // The message starts with a colon, so joined to the path it reads as file, line and
        // reason.
        Assert.Contains(table + message, error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_dir, "data", "prefs.json")), "nothing is saved by a start that was refused");
    }
}
