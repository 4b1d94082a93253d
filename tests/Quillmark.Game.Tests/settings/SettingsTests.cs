/*
 * Follows a setting from the switch or SettingsManager to the stored number and on to its effect
 * on sound and vibration. Each test builds a SettingsScene, changes state by tapping or by calling
 * a manager, and compares preferences, knob, tint and plays. Tests that need a restart or a
 * prepared value share a temporary folder between worlds and delete it in a finally block, so a
 * failed assertion leaves no folder behind.
 */
using Quillmark.Engine;
using Quillmark.Engine.Audio;

namespace Quillmark.Game.Tests.Settings;

public sealed class SettingsTests
{
    [Fact]
    public void First_launch_stores_on_for_both_and_the_switches_open_on_with_their_knobs_at_30()
    {
        using var s = new SettingsScene();

        // No test code has written anything yet: the 1 comes from the scene's own start.
        Assert.Equal(1, s.Stored("Sound"));
        Assert.Equal(1, s.Stored("Haptic"));

        s.OpenPanel();
        foreach (var sw in new[] { s.Sound, s.Haptic })
        {
            Assert.True(sw.buttonState);
            Assert.Equal(30f, SettingsScene.KnobX(sw));
            Assert.Equal(SettingsScene.On, sw.bg!.Color);
        }
    }

    [Fact]
    public void Sound_and_vibration_turned_off_stay_off_after_a_restart_although_the_panel_stays_closed()
    {
        var folder = Directory.CreateTempSubdirectory("quillmark-settings-").FullName;
        try
        {
            // The inner block disposes the first scene before the second one opens the same
            // folder, which makes this a restart.
            using (var first = new SettingsScene(folder))
            {
                first.OpenPanel();
                first.Sim.Tap(first.Sound.GameObject.RectTransform!);
                first.Sim.Tap(first.Haptic.GameObject.RectTransform!);
                first.Sim.RunFor(0.3f);
                Assert.Equal(0, first.Stored("Sound"));
            }

            using var second = new SettingsScene(folder);

            // With the panel closed the switches cannot have applied the stored values, so the
            // silence has to come from the managers.
            Assert.False(second.Panel.ActiveSelf);
            Assert.Equal(0, second.PlaysOfNewSource());
            second.World.Haptics.LightImpact();
            Assert.Empty(second.World.Haptics.Pulses);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(-1, false, 0)]
    public void A_stored_sound_value_reads_as_on_only_when_it_is_1_and_is_written_back_as_0_or_1(int? stored, bool on, int rewritten)
    {
        var folder = Directory.CreateTempSubdirectory("quillmark-settings-").FullName;
        try
        {
            if (stored is { } value)
            {
                // A bare world without a SettingsManager writes the raw number, so values such as
                // 2 or -1 reach the preferences unaltered. It is disposed at the end of this
                // block, before the scene reads the folder.
                using var before = new GameWorld(new WorldOptions { DataDirectory = folder });
                before.Storage.Preferences.SetInt("Sound", value);
            }

            using var s = new SettingsScene(folder);

            // A stored 2 counts as off and is replaced by 0, while a missing value counts as on
            // and becomes 1.
            Assert.Equal(rewritten, s.Stored("Sound"));
            Assert.Equal(on ? 2 : 0, s.PlaysOfNewSource());
            s.OpenPanel();
            Assert.Equal(on, s.Sound.buttonState);
            Assert.Equal(on ? 30f : -30f, SettingsScene.KnobX(s.Sound));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Two_quick_taps_leave_knob_tint_and_stored_value_as_they_were()
    {
        using var s = new SettingsScene();
        s.OpenPanel();

        s.Sim.Tap(s.Sound.GameObject.RectTransform!);
        // Two frames are far less than the quarter-second slide, so the second tap comes while the
        // knob is moving. The stored value is already 0 here, which shows that it is written at
        // the tap and not at the end of the slide.
        s.Sim.Step(2);
        Assert.Equal(0, s.Stored("Sound"));
        s.Sim.Tap(s.Sound.GameObject.RectTransform!);
        s.Sim.RunFor(0.3f);

        Assert.True(s.Sound.buttonState);
        Assert.Equal(30f, SettingsScene.KnobX(s.Sound), 3);
        Assert.Equal(SettingsScene.On, s.Sound.bg!.Color);
        Assert.Equal(1, s.Stored("Sound"));
        Assert.Equal(2, s.PlaysOfNewSource());
    }

    [Fact]
    public void The_knob_slides_over_a_quarter_second_even_while_the_game_is_paused()
    {
        using var s = new SettingsScene();
        s.OpenPanel();
        s.World.Time.Paused = true;

        s.Sim.Tap(s.Sound.GameObject.RectTransform!);
        s.Sim.RunFor(0.1f);
        var midway = SettingsScene.KnobX(s.Sound);
        s.Sim.RunFor(0.2f);

        // After 0.1 s of the 0.25 s slide the knob must have left 30 and not yet reached -30,
        // which rules out a jump. The further 0.2 s go past the end.
        Assert.InRange(midway, -29f, 29f);
        Assert.Equal(-30f, SettingsScene.KnobX(s.Sound), 3);
        Assert.Equal(SettingsScene.Off, s.Sound.bg!.Color);
    }

    [Fact]
    public void The_mute_reaches_sources_made_after_it_and_lifts_for_them_too()
    {
        using var s = new SettingsScene();

        AudioManager.Instance.SetSound(false);
        Assert.Equal(0, s.PlaysOfNewSource());
        Assert.True(s.Source.Mute);

        AudioManager.Instance.SetSound(true);
        Assert.Equal(2, s.PlaysOfNewSource());
        Assert.Contains(ShowSounds.Coin.Name, s.World.Audio.Played);
    }

    [Fact]
    public void Vibration_pulses_are_dropped_while_the_switch_is_off_and_come_back_when_it_is_on()
    {
        using var s = new SettingsScene();

        SettingsManager.Instance.SetState("Haptic", false);
        s.World.Haptics.LightImpact();
        s.World.Haptics.SoftImpact();
        Assert.Empty(s.World.Haptics.Pulses);

        SettingsManager.Instance.SetState("Haptic", true);
        s.World.Haptics.SoftImpact();
        // Just the last pulse is listed: those sent while the switch was off are dropped, not kept
        // for later.
        Assert.Equal([HapticPulse.SoftImpact], s.World.Haptics.Pulses);
        Assert.Equal(1, s.Stored("Haptic"));
    }

    [Fact]
    public void A_key_no_setting_carries_reads_as_on_and_is_only_stored()
    {
        using var s = new SettingsScene();

        Assert.Equal(1, SettingsManager.Instance.GetState("Music"));
        SettingsManager.Instance.SetState("Music", false);

        Assert.Equal(0, s.Stored("Music"));
        // The 0 was written to the preferences, yet GetState still answers 1, because no Setting
        // in the scene carries this key.
        Assert.Equal(1, SettingsManager.Instance.GetState("Music"));
        Assert.False(s.World.Audio.Muted);
        Assert.True(s.World.Haptics.Enabled);
    }
}
