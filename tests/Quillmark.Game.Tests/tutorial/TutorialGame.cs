using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Game.Tests.Framework;
using QuillmarkGame.TutorialSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Game.Tests.Tutorial;

/// <summary>The game's opening scenes (title card, selector, tutorial, one small level) in a fresh simulator.</summary>
internal sealed class TutorialGame : IDisposable
{
    /// <summary>With <paramref name="withUpgrades"/>, the scenes carry the shipped upgrade bar and the tutorial its purchase step.</summary>
    public TutorialGame(bool withUpgrades = true)
    {
        Sim = new Simulator(new GameWorld(StorageSettings.Apply(new WorldOptions { Seed = 3, RethrowExceptions = true })));
        Sim.World.Scenes.Add(SplashScene.Name, _ => SplashScene.Build());
        Sim.World.Scenes.Add(SelectorScene.Name, _ => SelectorScene.Build());
        Upgrades = withUpgrades ? UpgradeCatalog.Shipped.CreateRecords(TextTranslator.English) : null;
        Sim.World.Scenes.Add(TutorialScene.Name, _ => TutorialScene.Build(Upgrades));
        Sim.World.Scenes.Add("Level01", _ => LevelScene.Build(SmallLevelPlay.Level, Upgrades));
    }

    public Simulator Sim { get; }

    public UpgradeSet? Upgrades { get; }

    public GameWorld World => Sim.World;

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    public TutorialManager Manager => World.FindFirst<TutorialManager>(includeInactive: true)!;

    public Holder Holder(string name) => World.FindAll<Holder>().Single(h => h.Name == name);

    /// <summary>From the title card until the tutorial scene has run its first frame.</summary>
    public void OpenFromTitle()
    {
        World.Scenes.LoadNow(0);
        Assert.True(Sim.RunUntil(() => ActiveScene == TutorialScene.Name, 10f), $"stopped in {ActiveScene}");
        Sim.Step();
    }

    /// <summary>Taps where the running step points, as a player following the hand does, and returns the step tapped.</summary>
    public TutorialStepChecker TapPointed()
    {
        var step = Manager.ActiveTutorial!.stepChecker!;
        World.FitCanvases();
        var p = TutorialStepChecker.ScreenPoint(step.PointedAt!, World.Rendering.MainCamera!);
        Sim.TapScreen(new System.Numerics.Vector2(p.X, p.Y));
        return step;
    }

    public static bool IsOn(Holder holder) => holder.GetComponentInChildren<BoxCollider>()!.Enabled;

    public void Dispose()
    {
        Sim.Dispose();
        World.Dispose();
    }
}
