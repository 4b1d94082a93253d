/*
 * Turns the arguments into an exit code: it declares and parses the options, then starts the game
 * or runs one of the level tools. Run gathers the parsed values into one LaunchOptions and hands
 * it to Launch, directly or through ReplayLaunch when --replay is given. Launch refuses bad option
 * pairs, an unwritable log and a data folder in use before it picks the headless or the window
 * runner, and turns launch exceptions into messages and codes. The levels subcommands do not pass
 * through Launch, so they take no data folder lock.
 */
using System.CommandLine;
using System.Globalization;
using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Content.Store;
using Quillmark.Desktop.Replay;
using Quillmark.Engine.Raylib.Hosting;
using Quillmark.Engine.Storage;
using Quillmark.Levels;

namespace Quillmark.Desktop;

/// <summary>The executable's command line; its options are a contract that scripts and tests rely on.</summary>
internal static class CommandLine
{
    public const int BadUsage = 2;
    public const int LevelsInvalid = 1;
    /// <summary>
    /// Shares 1 with LevelsInvalid, and a stalled headless self-play returns 1 as well, so a script
    /// needs the error text to tell them apart.
    /// </summary>
    public const int DataFolderInUse = 1;
    /// <summary>
    /// HeadlessRunner returns this only when the run itself ended with 0, so an earlier failure
    /// code is not hidden.
    /// </summary>
    public const int ProgressNotSaved = 3;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The value options are nullable so that an absent one reads as null: by that null the
        // action tells a chosen data folder from the default, and a monkey run from an ordinary
        // one.
        var dataDir = new Option<string?>("--data-dir") { CustomParser = OptionParsers.Path("--data-dir"), Description = "Folder for saves and logs (default: the per-user data folder, e.g. ~/.local/share/quillmark).", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { CustomParser = OptionParsers.Int("--seed", int.MinValue), Description = "Seed of the shared random source, to replay a run.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (needs --frames N, --autoplay with --levels N, or --monkey N)." };
        var frames = new Option<int?>("--frames") { CustomParser = OptionParsers.Int("--frames", 1), Description = "Quit after N frames.", HelpName = "N" };
        var log = new Option<string?>("--log") { CustomParser = OptionParsers.Path("--log"), Description = "Also write the log to FILE, besides quillmark.log in the data folder (its folder is made when missing).", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = $"Start on the named scene: one of the scene list ({SplashScene.Name}, {SelectorScene.Name} and the levels Level01, Level02, ...) or a showcase.", HelpName = "NAME" };
        var size = new Option<WindowSize?>("--size") { CustomParser = OptionParsers.Size("--size"), Description = "Window size in pixels, e.g. 540x960 (default: the last size, else 540x960 shrunk to fit; not with --headless).", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles; not with --headless)." };
        var screenshot = new Option<string?>("--screenshot") { CustomParser = OptionParsers.Path("--screenshot"), Description = "Save the last frame as PNG to FILE and quit (needs --frames and a window, so not --headless; its folder is made when missing).", HelpName = "FILE" };
        var frameReport = new Option<bool>("--frame-report") { Description = "Print frame times (step and drawing) and allocations at exit (in a window, so not --headless)." };
        var font = new Option<string?>("--font") { CustomParser = OptionParsers.Path("--font"), Description = "TrueType font to draw text with (default: found through fontconfig; not with --headless).", HelpName = "FILE" };
        var levelsDir = new Option<string?>("--levels-dir") { CustomParser = OptionParsers.Path("--levels-dir"), Description = "Play the level files and scene list of DIR instead of the installed ones.", HelpName = "DIR" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Play by itself through real taps: the tutorial by following its hand, then the solver's moves and the level's answers." };
        var language = new Option<CultureInfo?>("--language") { CustomParser = OptionParsers.Culture("--language"), Description = "Show the interface in this language, tr or en (default: the system's, from LANG/LC_ALL); a code that is no language is refused.", HelpName = "CODE" };
        var upgrades = new Option<string?>("--upgrades") { CustomParser = OptionParsers.Path("--upgrades"), Description = "Play with the upgrades of FILE instead of the installed ones.", HelpName = "FILE" };
        var levels = new Option<int?>("--levels") { CustomParser = OptionParsers.Int("--levels", 1), Description = "With --autoplay: stop after N levels (headless runs print a line at each level start).", HelpName = "N" };
        var record = new Option<string?>("--record") { CustomParser = OptionParsers.Path("--record"), Description = "Write the seed, the command line, the saves the run started from and every tap (frame and point), key press and change of window focus (frame) to FILE, to replay the run (a window then steps a fixed 1/60 s per frame).", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { CustomParser = OptionParsers.Path("--replay"), Description = "Play a recorded run back, headless or in a window, from its own seed and saves in a private folder, and check it ends with the recorded money and level.", HelpName = "FILE" };
        var monkey = new Option<int?>("--monkey") { CustomParser = OptionParsers.Int("--monkey", 1), Description = "Headless: tap random points, buttons and colliders N times, checking the game after every frame; the run is recorded (to monkey.replay in the data folder unless --record says where).", HelpName = "N" };
        var root = new RootCommand("Quillmark: a quiz-show puzzle game of letter blocks and words.")
        {
            dataDir, seed, headless, frames, log, scene, size, fullscreen, screenshot, frameReport, font, levelsDir, autoplay, levels, record, replay, monkey, language, upgrades,
        };

        root.SetAction(parse =>
        {
            // Made absolute once, so the lock, the storage, the window and the default monkey
            // recording get the same full path.
            var dataDirectory = Path.GetFullPath(parse.GetValue(dataDir) ?? GameStorage.DefaultDataDirectory(StorageSettings.FolderName));
            // A monkey run without --record still records: --data-dir /tmp/q --monkey 500 gives
            // /tmp/q/monkey.replay, while with neither option RecordFile is null. FixedFrameTime
            // is on for the same two options, since a replay counts in frames and needs steps of a
            // known length. Frames goes in twice because the headless loop reads it from the
            // options and the window settings carry their own copy.
            var options = new LaunchOptions
            {
                DataDirectory = dataDirectory,
                DataDirectoryChosen = parse.GetValue(dataDir) is not null,
                Seed = parse.GetValue(seed),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                LogFile = parse.GetValue(log),
                Scene = parse.GetValue(scene),
                LevelsDirectory = parse.GetValue(levelsDir),
                Autoplay = parse.GetValue(autoplay),
                Levels = parse.GetValue(levels),
                Language = parse.GetValue(language),
                UpgradesFile = parse.GetValue(upgrades),
                Args = args,
                RecordFile = parse.GetValue(record) ?? (parse.GetValue(monkey) is null ? null : Path.Combine(dataDirectory, "monkey.replay")),
                Monkey = parse.GetValue(monkey),
                Window = LaunchOptions.DesktopWindow with
                {
                    Size = parse.GetValue(size),
                    Fullscreen = parse.GetValue(fullscreen),
                    Frames = parse.GetValue(frames),
                    ScreenshotPath = parse.GetValue(screenshot),
                    FrameReport = parse.GetValue(frameReport),
                    FontPath = parse.GetValue(font),
                    DataDirectory = dataDirectory,
                    FixedFrameTime = parse.GetValue(record) is not null || parse.GetValue(monkey) is not null,
                },
            };
            // ReplayLaunch gets the launch as a function of the options, so it can start the run
            // with others than those built here, such as the recorded seed.
            return parse.GetValue(replay) is { } replayFile ? ReplayLaunch.Run(options, replayFile, o => Launch(o, output, error), error) : Launch(options, output, error);
        });

        root.Subcommands.Add(LevelsCommand(output));
        if (root.Options.OfType<System.CommandLine.Help.HelpOption>().FirstOrDefault() is { Action: { } standardHelp } help)
        {
            // The showcases are named only when help is asked for: listing them builds a scratch world.
            help.Action = new KeysHelpAction(standardHelp, () => scene.Description += " Showcases: " + string.Join(", ", SceneCatalog.OffListNames) + ".");
        }

        var result = root.Parse(args);
        // Errors are handled before Invoke, which would print its own report; here the first error
        // alone becomes one line and the code is 2.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"quillmark: {result.Errors[0].Message} (see --help)");
            return BadUsage;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Command LevelsCommand(TextWriter output)
    {
        var dirArg = new Argument<string?>("DIR")
        {
            Description = "Folder of level files and the scene list (default: the source levels folder when run from the repository, else the installed one).",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = KeysHelpAction.OptionalArgument,
            CustomParser = OptionParsers.Path("levels validate"),
        };
        var upgradesFile = new Option<string?>("--upgrades") { CustomParser = OptionParsers.Path("--upgrades"), Description = "The upgrades file to check (default: the source one when run from the repository, else the installed one).", HelpName = "FILE" };
        var validate = new Command("validate", "Check every level file, the scene list, the upgrades file and the store's catalogue; one line per problem as FILE:LINE: message, exit code 1 when there is any.") { dirArg, upgradesFile };
        validate.SetAction(parse =>
        {
            // The three checks run whatever the earlier ones found, so one call lists the problems
            // of levels, upgrades and store together. The highest code wins: 0, 1 and 0 give 1.
            var levelsResult = LevelTool.Validate(LevelDirectories.Resolve(parse.GetValue(dirArg)), SceneCatalog.LevelRules, output);
            var upgradesResult = UpgradeTool.Validate(LevelDirectories.ResolveUpgrades(parse.GetValue(upgradesFile)), output);
            return Math.Max(Math.Max(levelsResult, upgradesResult), StoreCatalogue.Validate(LevelDirectories.ResolveStoreCatalogue(), output));
        });

        var fileArg = new Argument<string?>("FILE") { Description = "A level file.", CustomParser = OptionParsers.Path("levels solve") };
        var solve = new Command("solve", "Print a shortest solution of a level (letter-block or pencil) as a list of taps.") { fileArg };
        // A string argument takes exactly one value by default, so a missing FILE is a parse error
        // and this action does not run; hence the null-forgiving mark.
        solve.SetAction(parse => LevelTool.Solve(parse.GetValue(fileArg)!, output, SceneCatalog.LevelRules.ColourNames));

        // A new argument instead of dirArg because its parser is given this subcommand's name; the
        // description is shared.
        var reportDir = new Argument<string?>("DIR") { Description = dirArg.Description, Arity = ArgumentArity.ZeroOrOne, HelpName = KeysHelpAction.OptionalArgument, CustomParser = OptionParsers.Path("levels report") };
        var report = new Command("report", "One line per level in play order: kind, letters or sets, shortest solution, states explored, answers and difficulty score; flags a jump in the ramp and a repeated letter set (exit code 1).") { reportDir };
        report.SetAction(parse => LevelReport.Run(LevelDirectories.Resolve(parse.GetValue(reportDir)), SceneCatalog.LevelRules, output));

        var wordsDir = new Argument<string?>("DIR") { Description = dirArg.Description, Arity = ArgumentArity.ZeroOrOne, HelpName = KeysHelpAction.OptionalArgument, CustomParser = OptionParsers.Path("levels words") };
        var dictionary = new Option<string?>("--dictionary") { CustomParser = OptionParsers.Path("--dictionary"), Description = "Word list to check against, one word a line (default: the system's, e.g. /usr/share/dict/words).", HelpName = "FILE" };
        var words = new Command("words", "For level authors: name answers missing from a word list, and listed words that use exactly a level's letters but are not offered.") { wordsDir, dictionary };
        words.SetAction(parse => WordCheck.Run(LevelDirectories.Resolve(parse.GetValue(wordsDir)), parse.GetValue(dictionary), output));

        return new Command("levels", "Level authoring tools.") { validate, solve, report, words };
    }

    private static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Runs before the log probe and the lock, so a clash of options is refused before either
        // creates a file.
        if (OptionPairs.Problem(options) is { } pair)
        {
            error.WriteLine($"quillmark: {pair}");
            return BadUsage;
        }

        if (options.LogFile is { } logFile && LogFileProblem(logFile) is { } logProblem)
        {
            error.WriteLine($"quillmark: --log: cannot write '{logFile}': {logProblem}");
            return BadUsage;
        }

        // Held until Launch returns. HeadlessRunner disposes the world, which makes the last
        // commit, before that, so another copy cannot take the folder ahead of it. TryAcquire
        // tries 10 times with 30 ms between, so a folder in use costs about 270 ms before the
        // refusal.
        using var folder = DataFolderLock.TryAcquire(options.DataDirectory);
        if (folder is null)
        {
            error.WriteLine($"quillmark: the data folder '{options.DataDirectory}' is in use by another copy of Quillmark; close that one first, or give this one its own folder with --data-dir DIR.");
            return DataFolderInUse;
        }

        // A folder named on the command line that cannot hold the saves is a bad value: playing on would
        // lose the run's progress. The per-user default is not refused; the game then plays in memory and logs why.
        if (folder.Problem is { } unusable && options.DataDirectoryChosen)
        {
            error.WriteLine($"quillmark: --data-dir: '{options.DataDirectory}' cannot hold the saves: {unusable}");
            return BadUsage;
        }

        // The game runs on this one thread, so the interface language is set for the run and put back after.
        var deviceLanguage = CultureInfo.CurrentUICulture;
        try
        {
            // Without --language the device's culture stays. Only the UI culture is changed;
            // CurrentCulture, which formats numbers and dates, is left alone.
            if (options.Language is { } chosen)
            {
                CultureInfo.CurrentUICulture = chosen;
            }

            // HeadlessRunner makes the world inside this try, so GameSession's refusals, and its
            // own when nothing says when to stop, end in the catches below.
            return options.Headless ? HeadlessRunner.Run(options, output, error) : WindowRunner.Run(options, output, error);
        }
        catch (LaunchException e)
        {
            // Code 2 covers more than the command line here: a problem in the colour table also
            // arrives as a LaunchException, like an unknown --scene name.
            error.WriteLine($"quillmark: {e.Message}");
            return BadUsage;
        }
        catch (LevelsInvalidException e)
        {
            // GameSession checks levels, then the store catalogue, then upgrades, and throws at
            // the first that fails, so these problems come from one of them. Once they are mended
            // the next start may list others; levels validate shows the three at once.
            foreach (var problem in e.Problems)
            {
                error.WriteLine(problem.ToString());
            }

            error.WriteLine("quillmark: the level and upgrade files above must be fixed before the game can start.");
            return LevelsInvalid;
        }
        finally
        {
            // Runs on the returns above as well as on an exception, and before the folder lock is
            // let go.
            CultureInfo.CurrentUICulture = deviceLanguage;
        }
    }

    // The log would skip a file it cannot open and the run would look fine while writing nothing there.
    private static string? LogFileProblem(string path)
    {
        // Finds out by opening the file, since missing permissions or a read-only disk show only
        // then. Null means it worked; a file that was missing is left behind empty.
        try
        {
            // Opening a folder as a file would fail with a message about access, so this case gets
            // its own reason.
            if (Directory.Exists(path))
            {
                return "it is a folder";
            }

            // The full path is needed first: for a bare run.log GetDirectoryName gives an empty
            // string, but for /home/q/run.log it gives /home/q.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Append makes a missing file and keeps the text of an existing one, where Create
            // would empty it. The probe is closed on return, before the world opens the log.
            using var probe = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The FormattableString parameter keeps the values unformatted until here, so an interpolated
    /// 1.5 comes out as 1.5 even where the current culture writes 1,5. A string built beforehand
    /// would already carry that comma, and the compiler refuses to pass one.
    /// </summary>
    internal static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
