/*
 * Loads the showcase scene and taps its continue button twice with no wait between, checking that
 * each tap plays the confetti and the success sound once more.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Tests.Showcase;

public sealed class ShowcaseSceneTests
{
    [Fact]
    public void Each_tap_on_the_continue_button_bursts_the_confetti_and_plays_the_success_sound()
    {
        using var sim = new Simulator();
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(SceneCatalog.Showcase);
        sim.Step();
        var confetti = sim.World.FindFirst<ParticleEffect>()!;
        var button = sim.World.FindAll<RectTransform>().Single(r => r.GameObject.Name == ShowcaseScene.ButtonName);
        // The count is read after the first step and compared as a difference, so a burst played
        // on loading does not upset the result.
        var played = confetti.PlayCount;

        sim.Tap(button);
        sim.Tap(button);

        Assert.Equal(played + 2, confetti.PlayCount);
        Assert.Equal(2, sim.World.Audio.Played.Count(c => c == ShowSounds.Success.Name));
    }
}
