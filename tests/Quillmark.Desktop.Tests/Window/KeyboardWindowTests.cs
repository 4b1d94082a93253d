namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// The first level played in a real window from the keyboard alone: Esc, the pause menu and its
/// quit, the settings panel, the block board by number keys and the word board by typing.
/// </summary>
public sealed class KeyboardWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // Centres at 540x960, where one reference unit of the menus is 0.435 px.
    private const int ResumeX = 270;
    private const int ResumeY = 415;
    private const int SoundSwitchX = 400;
    private const int SoundSwitchY = 367;
    private static readonly (byte, byte, byte) Green = (0x2F, 0xBF, 0x5B);
    private static readonly (byte, byte, byte) Grey = (0x7C, 0x81, 0x94);

    private readonly string _dir = Directory.CreateTempSubdirectory("qm-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool MenuShown(StbImageSharp.ImageResult picture) =>
        ClickedGame.ShareNear(picture, ResumeX - 100, ResumeY, 8, Green) > 0.8f;

    [SkippableFact]
    public void Esc_pauses_behind_its_menu_resume_plays_on_and_quit_saves_and_exits()
    {
        using var game = Start();

        // The menu fades in over a moment of real time, longer on a loaded machine: keys wait for the picture, not a clock.
        game.Keys("Escape");
        var menu = game.SavePictureWhen(MenuShown);
        Assert.True(MenuShown(menu), "Esc showed no pause menu with its green resume button");

        // Paused: AA onto A would complete a column, but the keys only meet the menu.
        game.Keys("1", "3");
        Thread.Sleep(2000);
        Assert.DoesNotContain("Slot Completed", game.Log());

        game.Keys("Escape");
        Assert.False(MenuShown(game.SavePictureWhen(p => !MenuShown(p))), "Esc did not close the pause menu");
        game.Keys("1", "3");
        Assert.True(game.LogShows("Slot Completed"), "after resume the number keys did not complete the column");

        game.Keys("Escape");
        Assert.True(MenuShown(game.SavePictureWhen(MenuShown)), "Esc did not open the pause menu again");
        game.Keys("Down", "Down", "Return");
        Assert.Equal(0, game.WaitForExit(15));
        Assert.Contains("Quit requested.", game.Log());
        Assert.True(File.Exists(Path.Combine(game.Data, "prefs.json")), "quitting from the menu saved nothing");
    }

    [SkippableFact]
    public void The_whole_level_plays_from_the_keyboard_down_to_typed_and_submitted_words()
    {
        using var game = Start();

        // Each move's landing is checked once; the next move waits for it, however slow the machine.
        var moves = 0;
        foreach (var (from, to) in new[] { ("1", "3"), ("4", "1"), ("2", "4"), ("2", "1") })
        {
            game.Keys(from, to);
            moves++;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (game.Log().Count(l => l.StartsWith("CheckSlotCompleted", StringComparison.Ordinal)) < moves && clock.Elapsed < TimeSpan.FromSeconds(15))
            {
                Thread.Sleep(100);
            }

            Thread.Sleep(300);
        }

        Assert.True(game.LogShows("All Slots Completed"), "the number keys did not sort the board");
        Thread.Sleep(2500);
        game.Keys("Return");
        Thread.Sleep(1500);
        game.Type("eat");
        Thread.Sleep(500);
        game.Keys("Return");
        foreach (var word in new[] { "tea", "ate" })
        {
            Thread.Sleep(1200);
            game.Type(word);
            Thread.Sleep(500);
            game.Keys("Return");
        }

        Assert.True(game.LogShows("Game Finished"), "the typed words did not finish the board");
        game.SavePicture();
    }

    [SkippableFact]
    public void The_settings_panel_opens_from_the_pause_menu_and_its_sound_switch_turns_off_from_the_keyboard()
    {
        using var game = Start();

        game.Keys("Escape", "Down", "Return");
        Thread.Sleep(800);
        var open = game.SavePicture();
        Assert.True(ClickedGame.ShareNear(open, SoundSwitchX - 25, SoundSwitchY, 4, Green) > 0.8f, "the sound switch is not shown on");

        game.Keys("Return");
        Thread.Sleep(600);
        var off = game.SavePicture();
        Assert.True(ClickedGame.ShareNear(off, SoundSwitchX + 25, SoundSwitchY, 4, Grey) > 0.8f, "the sound switch did not turn off");

        game.Keys("Escape", "Escape");
        Thread.Sleep(400);
        Assert.False(game.HasExited);
    }

    [SkippableFact]
    public void Alt_enter_fills_the_screen_as_F11_does_and_is_no_game_key()
    {
        using var game = Start();

        game.Keys("Right");
        game.Chord("alt", "Return");
        Thread.Sleep(800);
        var picture = game.SavePicture();

        Assert.True(picture.Width > Width && picture.Height > Height, $"Alt+Enter left the window at {picture.Width}x{picture.Height}");

        // Had its Enter reached the board, the first column's AA would be picked up and 3 would complete the third.
        game.Keys("3");
        Thread.Sleep(2000);
        Assert.DoesNotContain("Slot Completed", game.Log());
    }

    [SkippableFact]
    public void A_run_played_and_paused_from_the_keyboard_replays_headless_to_the_same_state()
    {
        var tape = Path.Combine(_dir, "keys.replay");
        using (var game = Start("--record", tape))
        {
            // AA leaves for the A and the game pauses while the blocks are in the air: the replay must pause there too.
            game.Keys("1", "3", "Escape");
            Thread.Sleep(1500);
            game.Keys("Escape");
            Assert.True(game.LogShows("Slot Completed"), "the column did not complete after the pause");
            game.Keys("4", "1", "Escape", "Down", "Down", "Return");
            Assert.Equal(0, game.WaitForExit(15));
        }

        var lines = File.ReadAllLines(tape);
        Assert.Contains("key", lines.Select(l => l.Split(' ')[0]));
        Assert.DoesNotContain("tap", lines.Select(l => l.Split(' ')[0]));

        var run = WindowedGame.Run(display, ["--headless", "--replay", tape]);
        Assert.True(run is { ExitCode: 0 }, $"the replay failed: {run}");
        Assert.Contains("replay: reached the recorded state (frame ", run.Value.Stdout, StringComparison.Ordinal);
    }

    private ClickedGame Start(params string[] more)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var xdotool = ClickedGame.Xdotool;
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool), so no keys can be sent to the window");
        return ClickedGame.Start(display.Name!, xdotool!, "Level01", Width, Height, Path.Combine(_dir, "data"), more);
    }
}
