using System.Diagnostics;
using System.Globalization;
using Quillmark.Engine.Storage;
using Quillmark.Tests.Shared;
using Xunit.Abstractions;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>
/// Starts a real process that commits a purchase per frame and SIGKILLs it at seeded random moments.
/// After every kill the files must open without a word in the log, hold the last counter the child
/// reported as committed or the one after, and agree with each other: money, counter and record; and
/// once a commit has been made, prefs.json is there after every kill.
/// Every other run pauses the child briefly after each file step, so that kills also land between
/// the renames and not only in the flushes where a plain commit spends its time.
/// </summary>
/// <remarks>
/// The hundred seeded kills are shared out in four runs of 25 in a row, one per derived class, so
/// the runs go side by side; each run starts on a fresh folder and keeps its own kills' delays.
/// </remarks>
public abstract class KillTests(ITestOutputHelper output, int quarter)
{
    private const int Seed = 20261223;
    private const int Kills = 100;
    private const int KillsPerRun = Kills / 4;

    [Fact]
    public void A_process_killed_at_random_moments_always_leaves_a_whole_consistent_save()
    {
        using var dir = new TempDirectory();
        var random = new Random(Seed);
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 120)).ToArray();
        var committed = 0;
        var recovered = 0;
        var clock = Stopwatch.StartNew();
        var first = (quarter * KillsPerRun) + 1;
        for (var kill = first; kill < first + KillsPerRun; kill++)
        {
            var delay = delays[kill - 1];
            var (lastPrinted, childErrors) = RunAndKill(dir.Path, committed, delay, kill, pause: kill % 2 == 0);
            Assert.True(childErrors.Count == 0, $"kill {kill} (seed {Seed}): the child logged: {string.Join(" | ", childErrors)}");
            Assert.True(committed == 0 || File.Exists(Path.Combine(dir.Path, GameStorage.PreferencesFileName)), $"kill {kill} after {delay} ms (seed {Seed}) left no prefs.json");

            var log = new List<string>();
            var storage = new GameStorage(dir.Path, log.Add);
            var counter = storage.Preferences.GetInt("counter");
            var context = $"kill {kill} after {delay} ms (seed {Seed}): counter {counter}, last reported {lastPrinted}";
            Assert.True(log.Count == 0, $"{context}: {string.Join(" | ", log)}");
            Assert.True(counter == lastPrinted || counter == lastPrinted + 1, context);
            if (counter == 0)
            {
                // Killed before its first commit: still a new player, with nothing half there.
                Assert.False(storage.Preferences.HasKey("money") || storage.Preferences.HasKey("upgrade149"), context);
                Assert.False(storage.Saves.TryGetRecord("wardrobe", out _), context);
            }
            else
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(1_000_000f - (counter * 0.25f)), BitConverter.SingleToInt32Bits(storage.Preferences.GetFloat("money")));
                Assert.Equal("purchase " + counter.ToString(CultureInfo.InvariantCulture), storage.Preferences.GetString("note"));
                Assert.True(storage.Saves.TryGetRecord("wardrobe", out var record), context);
                Assert.Equal("{\"owned\":" + counter.ToString(CultureInfo.InvariantCulture) + "}", record);
                Assert.Equal(149, storage.Preferences.GetInt("upgrade149"));
            }

            if (storage.RecoveredInterruptedCommit)
            {
                recovered++;
            }

            committed = counter;
        }

        output.WriteLine($"kills {first}-{first + KillsPerRun - 1} in {clock.Elapsed.TotalSeconds:F1} s; final counter {committed}; {recovered} opened on the pair before a commit cut short.");
        Assert.True(committed > KillsPerRun, "the child barely committed anything; the kills did not land in its frame loop");
    }

    private static (int LastPrinted, List<string> Errors) RunAndKill(string directory, int committed, int delayMs, int kill, bool pause) =>
        StorageChildRun.RunAndKill(pause ? [directory, "--pause-between-steps"] : [directory], committed, delayMs, kill, TimeSpan.FromSeconds(30));
}
