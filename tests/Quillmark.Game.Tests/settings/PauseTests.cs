/*
 * Checks what stands still during a pause and what brings the game back. GamePause keeps the pause
 * for its holders and FocusPause reacts to the window's focus; the tests read the result from
 * World.Time.Paused, from delayed calls and from sounds played. One test sets the clock's Paused
 * flag directly, to look at tweens without GamePause.
 */
using Quillmark.Engine;
using Quillmark.Game.Tests.Puzzle.Blocks;

namespace Quillmark.Game.Tests.Settings;

public sealed class PauseTests
{
    [Fact]
    public void A_pause_holds_flights_and_the_completion_check_until_it_ends()
    {
        using var board = BlockBoard.Build(3, "3:AA", "3:A", "3:");
        board.Move(1, 0);
        board.Sim.Step(3);
        // The moved block is already last in slot 0's list while it travels, so the position noted
        // next lies on its flight.
        var block = board[0].blocks[^1];
        var where = block.Transform.Position;
        var gameTime = board.World.Time.TimeAsDouble;
        var playTime = board.World.Time.UnscaledTimeAsDouble;

        GamePause.Instance.Hold(this);
        board.Sim.RunFor(3f);

        Assert.Equal(where, block.Transform.Position);
        Assert.Equal(gameTime, board.World.Time.TimeAsDouble, 6);
        // Unscaled time stands still too, so a pause reaches further than a time scale of zero.
        Assert.Equal(playTime, board.World.Time.UnscaledTimeAsDouble, 6);
        Assert.Equal(0, board.Count("CheckSlotCompleted: True"));
        Assert.Equal(0, board.Count("event OnGameFinished"));

        GamePause.Instance.Release(this);
        board.Settle();

        Assert.Equal(1, board.Count("CheckSlotCompleted: True"));
        Assert.Equal(1, board.Count("event OnGameFinished"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Under_a_pause_only_what_runs_on_the_interface_clock_moves(bool realTime, bool ignoresPause)
    {
        using var sim = new Quillmark.Engine.Simulation.Simulator();
        var fired = false;
        var call = sim.World.Tweens.DelayedCall(0.5f, () => fired = true, realTime);
        if (ignoresPause)
        {
            call.SetIgnorePause();
        }

        sim.World.Time.Paused = true;
        sim.RunFor(1f);

        // The real clock alone does not get a call through the pause: the row (true, false)
        // expects no firing, and just the row with SetIgnorePause does.
        Assert.Equal(ignoresPause, fired);
        sim.World.Time.Paused = false;
        // 0.6 s is longer than the whole 0.5 s delay, so a call that was held from its start still
        // fires.
        sim.RunFor(0.6f);
        Assert.True(fired);
    }

    [Fact]
    public void The_pause_lasts_while_any_holder_holds_it_and_ends_with_its_scene()
    {
        using var sim = new Quillmark.Engine.Simulation.Simulator();
        var menu = new object();
        var panel = new object();
        var pause = GamePause.Instance;

        pause.Hold(menu);
        pause.Hold(panel);
        // The panel holds twice and releases once, yet afterwards the menu's release ends the
        // pause: holds by the same holder do not add up.
        pause.Hold(panel);
        pause.Release(panel);
        Assert.True(sim.World.Time.Paused);
        pause.Release(menu);
        Assert.False(sim.World.Time.Paused);

        pause.Hold(menu);
        // The menu never releases this hold, so destroying the GamePause object has to lift the
        // pause by itself.
        GameObject.Destroy(pause.GameObject);
        sim.Step();
        Assert.False(sim.World.Time.Paused);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void Losing_the_focus_pauses_and_quiets_the_game_unless_the_player_turned_that_off(int? stored, bool pauses)
    {
        using var s = new SettingsScene();
        if (stored is { } value)
        {
            SettingsManager.Instance.SetState(SettingKeys.PauseOnFocusLoss, value == 1);
        }

        new GameObject("Focus").AddComponent<FocusPause>();
        s.Sim.Step();

        s.World.Screen.HasFocus = false;
        s.Sim.Step();
        Assert.Equal(pauses, s.World.Time.Paused);
        Assert.Equal(pauses, s.World.Audio.Quiet);
        // Two means that both the new source and the scene's music source were heard; zero means
        // that neither was.
        Assert.Equal(pauses ? 0 : 2, s.PlaysOfNewSource());

        s.World.Screen.HasFocus = true;
        s.Sim.Step();
        Assert.False(s.World.Time.Paused);
        Assert.False(s.World.Audio.Quiet);
        Assert.Equal(2, s.PlaysOfNewSource());
    }

    [Fact]
    public void Regaining_the_focus_keeps_the_sound_off_when_the_player_had_switched_it_off()
    {
        using var s = new SettingsScene();
        new GameObject("Focus").AddComponent<FocusPause>();
        SettingsManager.Instance.SetState(SettingKeys.Sound, false);
        s.Sim.Step();

        s.World.Screen.HasFocus = false;
        s.Sim.Step();
        s.World.Screen.HasFocus = true;
        s.Sim.Step();

        Assert.Equal(0, s.PlaysOfNewSource());
    }
}
