/*
 * Checks that ButtonSuccess moves on by one level per press, however often it is tapped and even
 * with game time stopped. Three scenes build the same button, the first is loaded, and a
 * SceneLoaded counter shows how many loads the taps caused.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Ui;

public sealed class ButtonSuccessTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 0f)]
    public void Quick_taps_advance_once_after_a_real_second_fraction(int taps, float timeScale)
    {
        using var sim = new Simulator();
        var loads = 0;
        Button? button = null;
        for (var i = 1; i <= 3; i++)
        {
            sim.World.Scenes.Add("Level" + i, _ =>
            {
                var o = GameObject.CreateUI("Continue");
                o.AddComponent<Canvas>();
                var success = o.AddComponent<ButtonSuccess>();
                o.AddComponent<Image>();
                button = o.AddComponent<Button>();
                button.OnClick.AddListener(success.OnClick);
            });
        }

        sim.World.Scenes.SceneLoaded += _ => loads++;
        sim.World.Scenes.LoadNow(0);
        // The setup load above was counted too, so the counter starts again from zero.
        loads = 0;
        sim.World.Time.TimeScale = timeScale;
        var level = SaveData.CurrentLevel;

        for (var i = 0; i < taps; i++)
        {
            if (i > 0)
            {
                // The second tap falls inside the delay, before the first tap's load has happened.
                sim.RunFor(0.3f);
            }

            sim.Tap(button!.GameObject.RectTransform!);
        }

        Assert.Equal(0, loads);
        // With a time scale of 0 this load can come only if the delay runs on unscaled time.
        sim.RunFor(1.5f);

        Assert.Equal(1, loads);
        Assert.Equal(level + 1, SaveData.CurrentLevel);
        Assert.Equal(1, sim.World.Scenes.ActiveScene.BuildIndex);
    }
}
