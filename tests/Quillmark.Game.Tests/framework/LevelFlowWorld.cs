using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Game.Tests.Framework;

/// <summary>
/// A world whose scene list is made of the given names: the splash and selector scenes carry their
/// components, every other scene a level label. No scene authors a level manager unless asked.
/// </summary>
internal sealed class LevelFlowWorld : IDisposable
{
    public LevelFlowWorld(IEnumerable<string> sceneNames, bool managerInEveryScene = false)
    {
        // The game's own key rules, so the level flow meets the storage the game really has.
        Sim = new Simulator(new GameWorld(StorageSettings.Apply(new WorldOptions { Seed = 1, RethrowExceptions = true })));
        foreach (var name in sceneNames)
        {
            Sim.World.Scenes.Add(name, scene =>
            {
                if (managerInEveryScene)
                {
                    new GameObject("levels").AddComponent<LevelManager>();
                }

                switch (scene.Name)
                {
                    case LevelManager.SplashSceneName:
                        new GameObject("splash").AddComponent<SplashScreen>();
                        break;
                    case LevelManager.SelectorSceneName:
                        new GameObject("selector").AddComponent<LevelSelector>();
                        break;
                    default:
                        var label = GameObject.CreateUI("label");
                        label.AddComponent<Text>();
                        label.AddComponent<LevelText>();
                        break;
                }
            });
        }
    }

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    public int ActiveIndex => World.Scenes.ActiveScene.BuildIndex;

    public string? Label => World.FindFirst<Text>()?.Value;

    public static List<string> Levels(int count) => [.. Enumerable.Range(1, count).Select(i => "L" + i)];

    public static List<string> Full(int levels) => ["SplashScreen", "LevelSelector", "Tutorial", .. Levels(levels)];

    /// <summary>Loads the first scene and runs a few frames so that the splash and selector hand over.</summary>
    public void Start()
    {
        World.Scenes.LoadNow(0);
        Sim.Step(3);
    }

    public void Dispose()
    {
        Sim.Dispose();
        Sim.World.Dispose();
    }
}
