/*
 * Drives the level scene through the keyboard and checks that focus, shortcuts and pausing work
 * together. Every test starts its own simulator from SmallLevelPlay, and two of them use a tap to
 * open the settings or the store before the keys take over. The checks read the outcome from the
 * world itself: the pause flag, the quit request, stored preferences and the log. Time is advanced
 * between presses where an animation has to end before the next key can count.
 */
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Game.Tests.Framework;
using Quillmark.Levels;

namespace Quillmark.Game.Tests.Ui;

/// <summary>The level scene as shipped, played and paused with key presses alone.</summary>
public sealed class LevelKeysTests
{
    [Fact]
    public void A_whole_letter_block_level_plays_through_key_presses_alone()
    {
        using var sim = SmallLevelPlay.Start();
        // Number keys follow the slots from left to right, while the solver counts them in FindAll
        // order. Sorting by X links the two: a slot that is third from the left has index 2 here,
        // and Digit1 + 2 is Digit3.
        var columns = sim.World.FindAll<Slot>().OrderBy(s => s.Transform.Position.X).ToList();

        foreach (var move in LevelSolver.Solve(SmallLevelPlay.Level).Moves)
        {
            sim.Press(Key.Digit1 + columns.IndexOf(sim.World.FindAll<Slot>()[move.From]));
            sim.Press(Key.Digit1 + columns.IndexOf(sim.World.FindAll<Slot>()[move.To]));
            sim.RunFor(1.6f);
        }

        Assert.Equal(1, sim.Log.Count("All Slots Completed"));
        sim.RunFor(3f);
        // Enter continues from the result screen to the word board, after 3 s for the screen to
        // finish its entrance.
        sim.Press(Key.Enter);
        sim.RunFor(1f);
        var board = sim.World.FindFirst<AttemptDisplay>()!;
        foreach (var word in new[] { "eat", "tea" })
        {
            sim.Type(word);
            sim.RunFor(0.4f);
            sim.Press(Key.Enter);
            sim.RunFor(1.5f);
        }

        Assert.True(board.HasEnded);
        Assert.Equal(2, board.FoundCount);
        Assert.Equal(1, sim.Log.Count("Game Finished"));
    }

    [Fact]
    public void Esc_pauses_the_level_behind_its_menu_and_quit_asks_the_host_to_end_the_run()
    {
        using var sim = SmallLevelPlay.Start();

        sim.Press(Key.Escape);
        Assert.True(sim.World.Time.Paused);
        Assert.False(sim.World.QuitRequested);
        // Two steps down bring the focus to the quit button, which Enter then presses. The check
        // before them shows that Esc alone pauses without asking to quit.
        sim.Press(Key.Down);
        sim.Press(Key.Down);
        sim.Press(Key.Enter);

        Assert.True(sim.World.QuitRequested);
    }

    [Fact]
    public void The_gear_opens_the_settings_over_a_paused_game_and_esc_closes_it_and_resumes()
    {
        using var sim = SmallLevelPlay.Start();
        var gear = sim.World.FindObject("SettingsGear")!;
        var panel = sim.World.FindFirst<PausingPanel>(includeInactive: true)!.GameObject;
        Assert.Equal("SettingsPanel", panel.Name);

        sim.Tap(gear.RectTransform!);
        Assert.True(panel.ActiveSelf);
        Assert.True(sim.World.Time.Paused);
        // Opening the panel already focuses the sound switch, so Enter works without an arrow key.
        // It turns the sound off, both in the stored preference and in the audio output.
        sim.Press(Key.Enter);
        sim.RunFor(0.3f);
        Assert.Equal(0, sim.World.Storage.Preferences.GetInt("Sound"));
        Assert.True(sim.World.Audio.Muted);

        sim.Press(Key.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.False(sim.World.Time.Paused);
    }

    [Fact]
    public void Esc_closes_an_open_store_first_and_only_then_opens_the_pause_menu()
    {
        using var sim = SmallLevelPlay.Start();
        var store = sim.World.FindFirst<global::Store>(includeInactive: true)!;

        sim.Tap(sim.World.FindObject("StoreButton")!.RectTransform!);
        sim.RunFor(0.5f);
        Assert.True(store.IsOpen);
        // One Esc must have one effect. The first is used up by the store and leaves time running,
        // and only the second reaches the pause menu.
        sim.Press(Key.Escape);
        sim.RunFor(0.5f);

        Assert.False(store.IsOpen);
        Assert.False(sim.World.Time.Paused);
        sim.Press(Key.Escape);
        Assert.True(sim.World.Time.Paused);
    }

    [Fact]
    public void The_word_board_shows_the_keys_of_hint_reveal_shuffle_and_skip_on_their_buttons()
    {
        using var sim = SmallLevelPlay.Start();
        var board = sim.World.FindFirst<AttemptDisplay>(includeInactive: true)!;

        // The board is still hidden at this point, hence the searches that include inactive
        // objects. Each button needs both the printed cap and a KeyShortcut, since a cap alone
        // would promise a key that does nothing.
        foreach (var (button, cap) in new[] { (board.buttonHint!, "1"), (sim.World.FindFirst<RevealButton>(includeInactive: true)!.GameObject, "2"), (board.buttonRefresh!, "3"), (board.buttonSkip!, "4") })
        {
            Assert.Equal(cap, button.Transform.Find("KeyCap")!.GetComponentInChildren<Text>(includeInactive: true)!.Value);
            Assert.NotNull(button.GetComponent<KeyShortcut>());
        }
    }
}
