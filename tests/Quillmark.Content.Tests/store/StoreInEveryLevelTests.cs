/*
 * Loads two levels by name, taps the store button and checks that the panel, the camera and the
 * competitor have all reached their store positions.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Store;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Store;

/// <summary>Every kind of level carries the store: its HUD button opens it over the level and the close-up takes the shot.</summary>
public sealed class StoreInEveryLevelTests
{
    [Theory]
    [InlineData("Level01")]
    [InlineData("Level21")]
    public void The_hud_button_opens_the_store_on_the_contestant(string scene)
    {
        using var sim = new Simulator();
        // The scenes are registered from the validator's report, so the check has to run before
        // Register, and Register before a level can be loaded by name.
        var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        SceneCatalog.Register(sim.World, report);
        sim.World.Scenes.LoadNow(scene);
        sim.Step();

        var button = sim.World.FindAll<Button>().Single(b => b.Name == StorePrefab.ButtonName);
        sim.Tap(button.GameObject.RectTransform!);
        // Panel and camera both need time to arrive.
        sim.RunFor(1.5f);

        var store = sim.World.FindFirst<global::Store>()!;
        Assert.True(store.IsOpen);
        // Compared to one decimal place, so a tiny remainder of the slide is accepted.
        Assert.Equal(0f, store.storePanel!.AnchoredPosition.Y, 1);
        Assert.Equal("StoreCamera", sim.World.FindFirst<CameraBrain>()!.ActiveCamera!.Name);
        var competitor = sim.World.FindFirst<Competitor>()!;
        Assert.Equal(competitor.showRoomTransform!.Position, competitor.Transform.Position);
    }
}
