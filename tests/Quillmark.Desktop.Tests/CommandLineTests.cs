/*
 * Runs the game's command line inside the test process and checks its exit codes, messages and the
 * files it leaves behind. Run passes the arguments to CommandLine.Run with two string writers in
 * place of the console. The tests go from refused options and unusable paths, through the help
 * text and the data folder lock, to the level tools and whole headless runs. Each test has its own
 * temporary folder, which carries saved progress from one run to the next within that test.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests;

/// <summary>
/// The expected exit codes follow one scheme. 0 is success, 2 is a command line that cannot be
/// accepted, and 1 is a run or check stopped by what it found, such as a damaged level file or a
/// data folder in use.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Nothing is launched, so state that belongs to the process, such as the current culture, is
    /// shared with the tests.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = CommandLine.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number.")]
    [InlineData("--frames 0", "--frames must be at least 1.")]
    [InlineData("--seed x1", "--seed: 'x1' is not a whole number.")]
    [InlineData("--no-such-option", "Unrecognized command or argument '--no-such-option'")]
    [InlineData("--headless", "--headless needs --frames N")]
    [InlineData("--headless --frames 1 --scene nowhere", "there is no scene named 'nowhere'")]
    [InlineData("--size 12x", "--size: window size '12x' is not WIDTHxHEIGHT")]
    [InlineData("--size 20x20", "--size: window size '20x20' is out of range")]
    [InlineData("--frames 1 --font /no/such/font.ttf", "--font: font file '/no/such/font.ttf' does not exist.")]
    [InlineData("--frames 1 --font /", "--font: '/' is a folder, not a font file.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 1 --screenshot shot.png", "--screenshot needs a window to draw the picture; it cannot be used with --headless.")]
    [InlineData("--frames 99999999999", "--frames: '99999999999' is too large; the most is 2147483647.")]
    [InlineData("--levels 123456789012345678901234567890", "--levels: '123456789012345678901234567890' is too large; the most is 2147483647.")]
    [InlineData("--seed -99999999999", "--seed must be at least -2147483648.")]
    [InlineData("--frames 1 --language klingon", "--language: 'klingon' is not a language code (for example tr, en or en-US).")]
    [InlineData("--frames 1 --language xx-YY", "--language: 'xx-YY' is not a language code")]
    [InlineData("--headless --frames 1 --font /no/such/font.ttf", "--font sets the font the window draws with; it cannot be used with --headless.")]
    [InlineData("--headless --frames 1 --size 540x960", "--size sets the window's size; it cannot be used with --headless.")]
    [InlineData("--headless --frames 1 --fullscreen", "--fullscreen needs a window; it cannot be used with --headless.")]
    [InlineData("--headless --frames 1 --frame-report", "--frame-report times the window's frames; it cannot be used with --headless.")]
    [InlineData("--headless --frames 1 --levels 2", "--levels counts the levels self-play plays; it needs --autoplay.")]
    [InlineData("--frames 1 --levels 2", "--levels counts the levels self-play plays; it needs --autoplay.")]
    public void A_bad_value_gets_one_line_and_exit_code_2(string args, string message)
    {
        // The arguments are split at each space, so no value in the cases above may contain one.
        // The data folder is added last to keep a run off the player's own saves, should a bad
        // value be accepted.
        var (code, _, err) = Run([.. args.Split(' '), "--data-dir", _dir]);
        Assert.Equal(2, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
        // Exactly one non-empty line is allowed, so neither a stack trace nor a usage listing may
        // follow the message.
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // A script's unset variable gives an empty name; it must not fall back to another folder or crash.
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--log")]
    [InlineData("--levels-dir")]
    [InlineData("--upgrades")]
    [InlineData("--screenshot")]
    [InlineData("--font")]
    [InlineData("levels validate")]
    [InlineData("levels solve")]
    [InlineData("levels report")]
    [InlineData("levels words")]
    public void An_empty_file_or_folder_name_is_refused_by_name(string option)
    {
        // The empty name goes right after the option under test. The usual data folder is appended
        // except when --data-dir is itself the option, where a second one would hide the empty
        // value. "levels validate" becomes the three arguments levels, validate and an empty
        // string.
        string[] args = option.StartsWith("--", StringComparison.Ordinal)
            ? [option, "", "--frames", "1", .. option == "--data-dir" ? Array.Empty<string>() : ["--data-dir", _dir]]
            : [.. option.Split(' '), ""];
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal($"quillmark: {option}: the name is empty. (see --help)", err.Trim());
    }

    // Playing on would throw the run's progress away at exit (and the window used to crash on it).
    [Fact]
    public void A_data_folder_log_file_or_picture_folder_that_cannot_be_written_is_refused_before_the_run()
    {
        // A plain file is used where a folder is needed. No folder or file can be created beneath
        // it, so each path built on it is bound to fail.
        var file = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(file, "keep me");
        (string[] Args, string Message)[] cases =
        [
            (["--headless", "--frames", "1", "--data-dir", file], $"quillmark: --data-dir: '{file}' cannot hold the saves: it is a file, not a folder"),
            (["--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(file, "saves")], $"quillmark: --data-dir: '{Path.Combine(file, "saves")}' cannot hold the saves:"),
            (["--frames", "1", "--data-dir", Path.Combine(_dir, "data"), "--screenshot", Path.Combine(file, "shot.png")], $"quillmark: --screenshot: cannot write '{Path.Combine(file, "shot.png")}':"),
            (["--headless", "--frames", "1", "--data-dir", Path.Combine(_dir, "data"), "--log", Path.Combine(file, "run.log")], $"quillmark: --log: cannot write '{Path.Combine(file, "run.log")}':"),
            (["--headless", "--frames", "1", "--data-dir", Path.Combine(_dir, "data"), "--log", _dir], $"quillmark: --log: cannot write '{_dir}': it is a folder"),
        ];
        foreach (var (args, message) in cases)
        {
            var (code, output, err) = Run(args);
            Assert.Equal(2, code);
            Assert.StartsWith(message, err, StringComparison.Ordinal);
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The "Ran" summary is printed after the frames, so its absence shows that the refusal
            // came before the run and not at the final save.
            Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
        }

        // The refused runs must also leave the blocking file's content as it was, neither replaced
        // nor emptied.
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    // Raylib's font reader crashes the process on a damaged file, so the check must come first.
    [Fact]
    public void A_damaged_font_file_is_refused_by_name_before_any_window_opens()
    {
        var font = Path.Combine(_dir, "broken.ttf");
        // Fourteen bytes are too few for a usable font, yet the file exists and has the right
        // extension, so checking only the path would let it through.
        File.WriteAllBytes(font, [0, 1, 0, 0, 0, 9, 1, 2, 3, 4, 5, 6, 7, 8]);
        var (code, _, err) = Run("--frames", "1", "--font", font, "--data-dir", _dir);
        Assert.Equal(2, code);
        Assert.Contains($"--font: '{font}' cannot be used", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_names_every_option_and_every_key()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--seed", "--headless", "--frames", "--log", "--scene", "--size", "--fullscreen", "--screenshot", "--frame-report", "--font", "--levels-dir", "--autoplay", "--levels", "--record", "--replay", "--monkey", "--language", "--upgrades", "--version" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }

        // Searching only from the heading onwards keeps a key mentioned in an option's description
        // from counting. If the heading is missing, IndexOf gives -1 and the slice throws, which
        // fails the test as well.
        var keys = output[output.IndexOf("Keys:", StringComparison.Ordinal)..];
        foreach (var key in new[] { "F11", "Alt+Enter", "F12", "Esc", "Left click" })
        {
            // The two leading spaces tie the match to an indented entry of the key list.
            Assert.Contains("  " + key, keys, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_and_an_unknown_scene_name_every_showcase()
    {
        var (_, help, _) = Run("--help");
        var (_, _, err) = Run("--headless", "--frames", "1", "--scene", "nowhere", "--data-dir", _dir);

        var showcases = SceneCatalog.OffListNames;
        // These two checks also make sure that the list is not empty, since the loop below would
        // pass on an empty list without testing anything.
        Assert.Contains(SceneCatalog.Showcase, showcases);
        Assert.Contains(MoneyShowcaseScene.Name, showcases);
        foreach (var name in showcases)
        {
            Assert.Contains(name, help, StringComparison.Ordinal);
            // The error text is passed as the failure message, so a missing name is reported with
            // the whole output.
            Assert.True(err.Contains(name, StringComparison.Ordinal), err);
        }

        Assert.Contains("Level01, Level02, ...", help, StringComparison.Ordinal);
        Assert.True(err.Contains("Level01, Level02, ...", StringComparison.Ordinal), err);
    }

    [Fact]
    public void Levels_help_shows_the_optional_folders_in_square_brackets_and_keeps_its_columns()
    {
        var (code, output, _) = Run("levels", "--help");

        Assert.Equal(0, code);
        var rows = output.Split('\n').Where(l => l.StartsWith("  validate ", StringComparison.Ordinal) || l.StartsWith("  solve ", StringComparison.Ordinal) || l.StartsWith("  report ", StringComparison.Ordinal) || l.StartsWith("  words ", StringComparison.Ordinal)).ToList();
        // The search for a double space starts at index 2 to skip the indentation, and the cut
        // leaves the command with its argument. A row "  solve <FILE>  Text" becomes "  solve
        // <FILE>". The next check subtracts the trimmed description's length from the row's
        // length, which gives its starting column, and expects one distinct value.
        Assert.Equal(["  validate [DIR]", "  solve <FILE>", "  report [DIR]", "  words [DIR]"], rows.Select(r => r[..r.IndexOf("  ", 2, StringComparison.Ordinal)]));
        // Every description starts in the same column.
        Assert.Single(rows.Select(r => r.Length - r[r.IndexOf("  ", 2, StringComparison.Ordinal)..].TrimStart().Length).Distinct());
        Assert.DoesNotContain("<[DIR]>", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_steps_the_frames_and_logs_into_the_data_folder()
    {
        // No --log is given, so the log file found below shows that its default place is the data
        // folder.
        var (code, output, _) = Run("--headless", "--frames", "5", "--seed", "3", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Contains("Ran 5 frames headless", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_dir, "quillmark.log")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_turned_away_and_touches_nothing()
    {
        // A complete first run fills the folder, so the snapshot that follows has real files to
        // compare.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _dir).Code);
        var before = FolderContents();

        // The test holds the lock itself and so plays the part of the running copy. Leaving the
        // using block releases it, and the last run must then succeed.
        using (var running = DataFolderLock.TryAcquire(_dir))
        {
            Assert.NotNull(running);
            var (code, _, err) = Run("--headless", "--frames", "5", "--data-dir", _dir);
            Assert.Equal(1, code);
            Assert.Contains($"the data folder '{_dir}' is in use by another copy", err, StringComparison.Ordinal);
            // Compared while the lock is still held, so a refused copy that had written a save or
            // a log line would be caught.
            Assert.Equal(before, FolderContents());
        }

        // The lock goes with its holder.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", _dir).Code);
    }

    // Deleting the lock file while a copy runs must not let a second copy in to overwrite its progress.
    [Fact]
    public void A_deleted_lock_file_does_not_let_a_second_copy_onto_the_folder()
    {
        using var running = DataFolderLock.TryAcquire(_dir);
        Assert.NotNull(running);
        // The lock must have been taken without trouble before its file is deleted, or the refusal
        // below would prove nothing about the deletion.
        Assert.Null(running.Problem);
        File.Delete(Path.Combine(_dir, DataFolderLock.FileName));

        var (code, _, err) = Run("--headless", "--frames", "5", "--data-dir", _dir);

        Assert.Equal(1, code);
        Assert.Contains($"the data folder '{_dir}' is in use by another copy", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns each file into its name and its bytes in hex, so a file "a" holding bytes 1 and 2
    /// reads "a:0102". The ordinal sort makes two snapshots comparable, since the listing order is
    /// not guaranteed. The lock file is left out because holding the lock may itself change it, and
    /// subfolders are not searched.
    /// </summary>
    private string[] FolderContents() =>
        [.. Directory.GetFiles(_dir).Where(f => Path.GetFileName(f) != DataFolderLock.FileName).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}:{Convert.ToHexString(File.ReadAllBytes(f))}")];

    [Fact]
    public void Levels_validate_passes_the_shipped_levels_and_names_the_line_of_a_damaged_file()
    {
        var shipped = Quillmark.Levels.LevelCatalog.DefaultDirectory;
        var (ok, okOut, _) = Run("levels", "validate", shipped);
        Assert.True(ok == 0, okOut);
        Assert.Contains("0 problems", okOut, StringComparison.Ordinal);

        // The damage is done to copies, so the shipped levels stay whole for the other tests.
        foreach (var f in Directory.GetFiles(shipped))
        {
            File.Copy(f, Path.Combine(_dir, Path.GetFileName(f)));
        }

        var damaged = Path.Combine(_dir, "Level03.json");
        var lines = File.ReadAllLines(damaged);
        var answerLine = Array.FindIndex(lines, l => l.Contains("\"answers\"", StringComparison.Ordinal));
        // Lowercasing leaves the "answers" key and the JSON syntax intact and changes just the
        // words. The file still parses, so the problem has to come from the check on the answers'
        // letters.
        lines[answerLine] = lines[answerLine].ToLowerInvariant();
        File.WriteAllLines(damaged, lines);

        var (bad, badOut, _) = Run("levels", "validate", _dir);
        Assert.Equal(1, bad);
        Assert.Contains($"{damaged}:{answerLine + 1}:", badOut, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_report_and_levels_words_run_on_the_shipped_levels()
    {
        var shipped = Quillmark.Levels.LevelCatalog.DefaultDirectory;
        var (report, reportOut, _) = Run("levels", "report", shipped);
        Assert.True(report == 0, reportOut);
        Assert.Contains(" levels in play order, 0 flagged, 0 problems", reportOut, StringComparison.Ordinal);

        var dictionary = Path.Combine(_dir, "words.txt");
        // All four words are made of the letters A, E and T, so the tool can notice that Level01
        // leaves one of them out. NOW is absent, which makes a correct answer of Level02 look
        // unknown.
        File.WriteAllLines(dictionary, ["eat", "tea", "ate", "eta"]);
        var (words, wordsOut, _) = Run("levels", "words", shipped, "--dictionary", dictionary);
        // Findings about words are advice and keep the exit code at 0. Only a word list that
        // cannot be read, tried below, gives 1.
        Assert.Equal(0, words);
        Assert.Contains("Level01: ETA uses exactly the letters AET but is not offered", wordsOut, StringComparison.Ordinal);
        Assert.Contains("Level02: answer NOW is not in the word list", wordsOut, StringComparison.Ordinal);

        var (missing, missingOut, _) = Run("levels", "words", shipped, "--dictionary", Path.Combine(_dir, "none.txt"));
        Assert.Equal(1, missing);
        Assert.StartsWith($"{Path.Combine(_dir, "none.txt")}:1: cannot read the word list:", missingOut, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_level_file_stops_the_game_at_start_with_its_line()
    {
        var levels = Path.Combine(_dir, "levels");
        Directory.CreateDirectory(levels);
        foreach (var f in Directory.GetFiles(Quillmark.Levels.LevelCatalog.DefaultDirectory))
        {
            File.Copy(f, Path.Combine(levels, Path.GetFileName(f)));
        }

        var damaged = Path.Combine(levels, "Level07.json");
        File.WriteAllText(damaged, "{\n  \"blockPerSlot\": 3,\n  \"moneyPerSlot\": oops\n}\n");

        // Five frames would not be enough to reach the seventh level, so the refusal shows that
        // the files are checked at the start and not when a level is first loaded.
        var (code, output, err) = Run("--headless", "--frames", "5", "--levels-dir", levels, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains($"{damaged}:3:", err, StringComparison.Ordinal);
        Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
    }

    // Starting on a level scene prints its report line before the first frame; that used to crash.
    [Fact]
    public void Self_play_from_a_named_level_scene_finishes_it_and_reports_each_level()
    {
        // The last scene of the list is a pencil level; after it the run wraps to the first level.
        var (code, output, err) = Run("--headless", "--autoplay", "--levels", "1", "--scene", "Level32", "--data-dir", _dir);
        // The run's error text is the failure message here, because the exit code alone would not
        // tell why self-play stopped.
        Assert.True(code == 0, err);
        Assert.Contains("(Level32): money 500,", output, StringComparison.Ordinal);
        Assert.Contains("(Level01): money", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Four runs share one data folder, and their order matters. The first only reaches the
    /// tutorial, the second plays through it and saves that, the third depends on the saved mark,
    /// and the last shows that a scene named on the command line is opened in spite of saved
    /// progress.
    /// </summary>
    [Fact]
    public void A_fresh_headless_run_passes_the_title_card_and_the_selector_into_the_tutorial_and_self_play_goes_on_from_it_to_the_first_level()
    {
        var (code, output, _) = Run("--headless", "--frames", "200", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Contains("scene Tutorial", output, StringComparison.Ordinal);

        var (playCode, played, playErr) = Run("--headless", "--autoplay", "--levels", "1", "--data-dir", _dir);
        Assert.True(playCode == 0, playErr);
        Assert.Contains("(Level01): money", played, StringComparison.Ordinal);
        using (var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json"))))
        {
            // The saved value is read straight from the file, under values, Tutorial, i. Renaming
            // the key or changing the file's layout would break this line and lose the mark for
            // existing saves.
            Assert.Equal(1, prefs.RootElement.GetProperty("values").GetProperty("Tutorial").GetProperty("i").GetInt32());
        }

        // Finished once, the tutorial is behind the player: the next start goes straight to the saved level.
        var (againCode, again, _) = Run("--headless", "--frames", "200", "--data-dir", _dir);
        Assert.Equal(0, againCode);
        // The prefix matches Level01 to Level09, so the test does not depend on which early level
        // was saved.
        Assert.Contains("scene Level0", again, StringComparison.Ordinal);

        var (showCode, showOut, _) = Run("--headless", "--frames", "2", "--scene", "showcase", "--data-dir", _dir);
        Assert.Equal(0, showCode);
        Assert.Contains("scene showcase", showOut, StringComparison.Ordinal);
    }

    private const string BrokenUpgrades = """
        {
          "upgrades": [
            { "key": "UpgradeWordPrize", "name": { "en": "Bigger prize", "tr": "Büyük ödül" }, "icon": "Coin", "maxLevel": 5,
              "price": "250+x*",
              "effect": { "kind": "wordPrize", "from": 1, "to": 2 } }
          ]
        }
        """;

    [Fact]
    public void A_broken_upgrades_file_is_named_by_line_by_levels_validate_and_stops_the_game_at_start()
    {
        // Without a folder or an --upgrades option the shipped files are checked. This must pass
        // first, so that the failure below can come only from the broken file.
        var (ok, okOut, _) = Run("levels", "validate");
        Assert.True(ok == 0, okOut);
        Assert.Contains("upgrades checked", okOut, StringComparison.Ordinal);

        var file = Path.Combine(_dir, "upgrades.json");
        File.WriteAllText(file, BrokenUpgrades);
        var (bad, badOut, _) = Run("levels", "validate", "--upgrades", file);
        Assert.Equal(1, bad);
        Assert.Contains($"{file}:4: the price \"250+x*\" cannot be worked out", badOut, StringComparison.Ordinal);

        // The game has to reject at start what the validator rejects, with the same file and line,
        // but on standard error and before a frame is run.
        var (code, output, err) = Run("--headless", "--frames", "5", "--upgrades", file, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains($"{file}:4:", err, StringComparison.Ordinal);
        Assert.DoesNotContain("Ran ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_in_another_language_leaves_the_callers_language_as_it_was()
    {
        var before = System.Globalization.CultureInfo.CurrentUICulture;
        var (code, output, _) = Run("--headless", "--frames", "5", "--language", "tr", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Contains("Ran 5 frames", output, StringComparison.Ordinal);
        // The run shares this process, so a culture left at Turkish would leak into whatever runs
        // next on the thread. Same asks for the very same object, not just an equal language.
        Assert.Same(before, System.Globalization.CultureInfo.CurrentUICulture);
    }
}
