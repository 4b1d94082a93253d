using System.Globalization;
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>
/// Stops a commit after every single file operation in turn, as a kill would, and opens what is left:
/// it must always be the pair before the commit or the pair after it, never a mix, and open quietly.
/// The crash is repeated inside the commit that follows the recovery, which is where a torn pair is
/// most easily made worse. A prefs.json that was there before the commit is there after every crash.
/// </summary>
public sealed class CrashPointTests
{
    private const string Folder = "/save";

    [Fact]
    public void Every_crash_point_from_a_new_player_leaves_the_pair_before_or_after()
    {
        Explore(new Dictionary<string, byte[]>(), depth: 3, next: 1);
    }

    [Fact]
    public void Every_crash_point_of_a_running_game_leaves_the_pair_before_or_after()
    {
        Explore(Disk(fs =>
        {
            var game = new Game(fs);
            game.Buy(1);
            game.Buy(2);
        }), depth: 3, next: 3);
    }

    // Damaged prefs with no good copy: the loaded state pairs the defaults with the newest records. The
    // first commit after that must not be torn into the new prefs beside the old records.
    [Fact]
    public void Every_crash_point_after_loading_files_from_different_saves_leaves_the_state_before_or_after()
    {
        var disk = Disk(fs =>
        {
            var game = new Game(fs);
            game.Buy(1);
            game.Buy(2);
        });
        disk[Path.Combine(Folder, "prefs.json")] = "{"u8.ToArray();
        disk.Remove(Path.Combine(Folder, "prefs.json.bak"));
        var fs = new MemoryFileSystem(disk);
        _ = new Game(fs);

        Explore(fs.Files, depth: 2, next: 3, allowSaveMismatchLine: true);
    }

    // A commit that failed half-way leaves a file that no committed pair names; the retry must not
    // rotate that file into the .bak over the last good copy.
    [Theory]
    [InlineData("records.json")]
    [InlineData("prefs.json")]
    [InlineData("records.json.bak")]
    [InlineData("prefs.json.bak")]
    public void Every_crash_point_of_the_retry_after_a_half_failed_commit_leaves_the_last_committed_pair_or_the_new_one(string refusedRename)
    {
        var committed = (2, Money(2), "2");
        var after = (4, Money(4), "4");
        for (var step = 0; ; step++)
        {
            var fs = new MemoryFileSystem();
            var game = new Game(fs);
            game.Buy(1);
            game.Buy(2);
            var refuse = true;
            fs.Fault = (op, path) => refuse && op == "replace" && path.EndsWith("/" + refusedRename, StringComparison.Ordinal) ? new IOException("refused") : null;
            game.Buy(3);
            refuse = false;
            Assert.Single(game.Log);
            Assert.Equal(committed, new Game(new MemoryFileSystem(fs.Files)).State);

            fs.CrashAtStep = fs.MutatingSteps + step;
            game.Buy(4);
            if (fs.CrashSnapshot is null)
            {
                Assert.Equal(after, new Game(new MemoryFileSystem(fs.Files)).State);
                break;
            }

            var state = new Game(new MemoryFileSystem(fs.CrashSnapshot)).State;
            Assert.True(state == committed || state == after, $"crash at step {step}: {state}");
        }
    }

    private static void Explore(Dictionary<string, byte[]> disk, int depth, int next, bool allowSaveMismatchLine = false)
    {
        var after = (next, Money(next), next.ToString(CultureInfo.InvariantCulture));
        for (var step = 0; ; step++)
        {
            var fs = new MemoryFileSystem(disk);
            var game = new Game(fs);
            var before = game.State;
            fs.CrashAtStep = fs.MutatingSteps + step;
            game.Buy(next);
            if (fs.CrashSnapshot is null)
            {
                Assert.True(step > 0);
                Assert.Equal(after, new Game(new MemoryFileSystem(fs.Files)).State);
                return;
            }

            // The committed file is never taken away for a moment: a player's backup of it always finds one.
            var prefs = Path.Combine(Folder, "prefs.json");
            Assert.True(!disk.ContainsKey(prefs) || fs.CrashSnapshot.ContainsKey(prefs), $"crash at step {step} of commit {next} left no prefs.json");

            var reopened = new Game(new MemoryFileSystem(fs.CrashSnapshot));
            Assert.True(reopened.State == before || reopened.State == after, $"crash at step {step} of commit {next}: {reopened.State}, expected {before} or {after}");
            Assert.All(reopened.Log, line => Assert.True(allowSaveMismatchLine && line.Contains("not from the same save", StringComparison.Ordinal), line));
            if (depth > 1)
            {
                Explore(fs.CrashSnapshot, depth - 1, next + 1, allowSaveMismatchLine);
            }
        }
    }

    private static Dictionary<string, byte[]> Disk(Action<MemoryFileSystem> build)
    {
        var fs = new MemoryFileSystem();
        build(fs);
        return fs.Files;
    }

    private static int Money(int counter) => BitConverter.SingleToInt32Bits(1000f - (counter * 0.25f));

    /// <summary>A purchase per frame: the counter and the money in the preferences, the item count in a record.</summary>
    private sealed class Game
    {
        private readonly GameStorage _storage;
        private readonly TestSaveable _wardrobe = new();

        public Game(MemoryFileSystem fs)
        {
            _storage = new GameStorage(Folder, Log.Add, fs);
            _storage.Saves.Register("wardrobe", _wardrobe);
        }

        public List<string> Log { get; } = [];

        public (int Counter, int MoneyBits, string Record) State
        {
            get
            {
                var prefs = _storage.Preferences;
                var record = _storage.Saves.TryGetRecord("wardrobe", out var r) ? r : "";
                return (prefs.GetInt("counter"), prefs.HasKey("money") ? BitConverter.SingleToInt32Bits(prefs.GetFloat("money")) : Money(0), record.Length == 0 ? "0" : record);
            }
        }

        public void Buy(int counter)
        {
            _storage.Preferences.SetInt("counter", counter);
            _storage.Preferences.SetFloat("money", 1000f - (counter * 0.25f));
            _wardrobe.State = counter.ToString(CultureInfo.InvariantCulture);
            _storage.Commit();
        }
    }
}
