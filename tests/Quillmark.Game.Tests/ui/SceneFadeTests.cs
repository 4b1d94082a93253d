/*
 * Checks that a scene loaded over another one fades in from a covering curtain, while the first
 * scene of a run shows at once. Build makes the same small scene for both names, and the captured
 * variable points to the curtain of the scene built last.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Ui;

public sealed class SceneFadeTests
{
    [Fact]
    public void Only_a_scene_that_replaced_another_opens_out_of_a_brief_fade_and_its_curtain_then_goes()
    {
        using var sim = new Simulator();
        CanvasGroup? curtain = null;
        sim.World.Scenes.Add("A", _ => curtain = Build());
        sim.World.Scenes.Add("B", _ => curtain = Build());
        sim.World.Scenes.LoadNow("A");
        sim.Step();
        Assert.False(curtain!.GameObject.ActiveSelf);

        sim.World.Scenes.LoadScene("B");
        // LoadScene does not switch at once, so the steps let B replace A and start its fade.
        sim.Step(2);
        Assert.True(curtain.GameObject.ActiveSelf);
        Assert.InRange(curtain.Alpha, 0.8f, 1f);
        Assert.False(curtain.BlocksRaycasts);
        sim.RunFor(0.2f);
        Assert.InRange(curtain.Alpha, 0.01f, 0.6f);
        sim.RunFor(0.3f);
        Assert.False(curtain.GameObject.ActiveSelf);
    }

    private static CanvasGroup Build()
    {
        var root = GameObject.CreateUI("fade");
        root.AddComponent<Canvas>();
        var cover = GameObject.CreateUI("curtain", root.Transform);
        cover.AddComponent<Image>();
        var group = cover.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<SceneFade>(f => f.overlay = group);
        // Outlasts the fade by 0.05 s, so the curtain is switched off only once it is clear.
        cover.AddComponent<AutoDisabler>(a => a.delay = fade.seconds + 0.05f);
        return group;
    }
}
