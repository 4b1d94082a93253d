/*
 * Records self-play runs through the command line, replays them and compares exit codes, messages
 * and game logs; other tests feed in edited or hand-written recordings. A recording is plain text:
 * a header, a version and a seed, with lines for saved files, taps, keys and focus changes, and an
 * end line that a finished run closes with. Exit code 0 means the replay reached the recorded
 * state, 1 that it ended elsewhere, and 2 that the recording or the options were refused. What a
 * test writes lies in its own temporary folder, which Dispose deletes.
 */
using Quillmark.Desktop.Replay;
using Quillmark.Engine.Input;

namespace Quillmark.Desktop.Tests;

/// <summary>A recorded run replays to the same money, level and log; a damaged recording or one of another version is refused.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_recorded_self_play_run_replays_to_the_same_money_level_and_log_lines()
    {
        var data = Path.Combine(_dir, "data");
        var tape = Path.Combine(_dir, "run.txt");

        // The second run starts from the first one's saves, so the recording must carry them.
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--data-dir", data).Code);
        var (code, _, err) = Run("--headless", "--autoplay", "--levels", "2", "--data-dir", data, "--record", tape, "--log", Path.Combine(_dir, "recorded.log"));
        Assert.True(code == 0, err);
        var recorded = File.ReadAllLines(tape);
        // The replay below gets no data folder, so the saves it starts from have to be in the tape
        // itself.
        Assert.Contains(recorded, l => l.StartsWith("file prefs.json ", StringComparison.Ordinal));
        Assert.StartsWith("end ", recorded[^1], StringComparison.Ordinal);

        var (replayCode, replayOut, replayErr) = Run("--headless", "--replay", tape, "--log", Path.Combine(_dir, "replayed.log"));

        Assert.True(replayCode == 0, replayErr);
        Assert.Contains("replay: reached the recorded state (frame ", replayOut, StringComparison.Ordinal);
        Assert.Equal(GameLines("recorded.log"), GameLines("replayed.log"));
        // Two empty logs would also be equal; this line shows that the compared logs hold a game
        // that was really played.
        Assert.Contains(GameLines("replayed.log"), l => l == "Game Finished");
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_its_recording_says_so_and_exits_1()
    {
        var tape = Path.Combine(_dir, "run.txt");
        Assert.Equal(0, Run("--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(_dir, "data"), "--record", tape).Code);
        var lines = File.ReadAllLines(tape);
        var end = lines[^1].Split(' ');
        // Only the third field changes, so "end 10 500 1" would become "end 10 123456 1". The taps
        // and the seed stay as they were, so the replay plays the same run and differs only when
        // its final state is compared.
        lines[^1] = $"end {end[1]} 123456 {end[3]}";
        File.WriteAllLines(tape, lines);

        var (code, _, err) = Run("--headless", "--replay", tape);

        Assert.Equal(1, code);
        Assert.Contains("but the recording ended at frame", err, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string> DamagedRecordings() => new()
    {
        { "not a recording", "hello\n", "1: it does not start with 'quillmark-replay 1'" },
        { "another version", $"{ReplayFile.Header}\nversion 0.0.1\nseed 3\n", "2: it was recorded by Quillmark 0.0.1, and this is " },
        { "no seed", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\n", "1: it has no seed line" },
        { "bad seed", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed x\n", "3: the seed 'x' is not a whole number" },
        { "taps out of order", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\ntap 9 1 1\ntap 4 1 1\n", "5: the taps are not in frame order" },
        { "tap not finite", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\ntap 9 NaN 1\n", "4: 'NaN' is not a finite number" },
        { "unknown line", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nswipe 1 2\n", "4: 'swipe 1 2' is not a line a recording holds" },
        { "after the end", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nend 10 500 1\ntap 11 1 1\n", "5: there is more after the end line" },
        { "broken saves", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nfile prefs.json !!\n", "4: the saved prefs.json is not valid base64" },
        { "unknown key", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nkey 9 Trombone\n", "4: 'Trombone' is not a key the game answers" },
        { "letter without letter", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nkey 9 Letter\n", "4: a typed key names no letter" },
        { "keys out of order", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nkey 9 Enter\nkey 4 Tab shift\n", "5: the keys are not in frame order" },
        { "focus not 0 or 1", $"{ReplayFile.Header}\nversion {ReplayFile.GameVersion}\nseed 3\nfocus 9 2\n", "4: 'focus 9 2' is not a line a recording holds" },
    };

    [Fact]
    public void Keys_and_focus_changes_are_written_as_lines_the_reader_reads_back()
    {
        var tape = Path.Combine(_dir, "keys.txt");
        var head = new ReplayFile { Seed = 3 };
        // The four presses cover the different shapes of a key line: a plain key, a typed letter
        // outside ASCII, a key with shift, and a digit.
        KeyPress[] presses = [new(Key.Escape), KeyPress.Typed('é'), new(Key.Tab, '\0', true), new(Key.Digit4)];
        // Keys get frames 10 to 13 and focus changes 20 and 30. The order must rise, since the
        // reader refuses keys that go back in time.
        File.WriteAllLines(tape, [
            .. head.HeadLines(),
            .. presses.Select((p, i) => ReplayFile.KeyLine(new RecordedKey(10 + i, p))),
            ReplayFile.FocusLine(new RecordedFocus(20, false)),
            ReplayFile.FocusLine(new RecordedFocus(30, true)),
        ]);

        var read = ReplayFile.Load(tape);

        Assert.Equal(presses, read.Keys.Select(k => k.Press));
        Assert.Equal([new RecordedFocus(20, false), new RecordedFocus(30, true)], read.Focus);
        // This tape has no end line, so the last frame has to come from the events: the latest is
        // at frame 30, and the expected 90 lies 60 frames after it.
        Assert.Equal(90, read.LastFrame);
    }

    [Theory]
    [MemberData(nameof(DamagedRecordings))]
    public void A_damaged_recording_is_refused_naming_its_line(string name, string text, string problem)
    {
        // The row's name becomes a file name, so it may hold only characters that a file name
        // allows.
        var tape = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(tape, text);

        var (code, output, err) = Run("--headless", "--replay", tape);

        Assert.Equal(2, code);
        Assert.StartsWith($"quillmark: --replay: {tape}:{problem}", err, StringComparison.Ordinal);
        // A refusal is a single line of error text, with no stack trace or second message after
        // it.
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seed", "4")]
    [InlineData("--scene", "Level01")]
    [InlineData("--frames", "9")]
    [InlineData("--data-dir", "somewhere")]
    public void A_replay_refuses_options_that_would_make_another_run(string option, string value)
    {
        // The file none.txt is never created. Getting the message about options, not one about a
        // missing file, shows that the options are checked before the recording is opened.
        var (code, _, err) = Run("--headless", "--replay", Path.Combine(_dir, "none.txt"), option, value);

        Assert.Equal(2, code);
        Assert.StartsWith("quillmark: --replay takes the seed, scene, levels, frames and saves from its file", err, StringComparison.Ordinal);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        // The writers take the place of the console, so a test can read both streams once the run
        // has returned.
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLine.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    // The lines the game wrote; the storage lines name the run's own folder and the headers its own time.
    private string[] GameLines(string log) =>
        [.. File.ReadAllLines(Path.Combine(_dir, log)).Where(l => !l.StartsWith("---", StringComparison.Ordinal) && !l.StartsWith("Storage:", StringComparison.Ordinal))];
}
