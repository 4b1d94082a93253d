using Quillmark.Content.Economy;
using Quillmark.Content.Levels;
using Quillmark.Content.Scenes;
using Quillmark.Engine;

namespace Quillmark.Content;

/// <summary>
/// The game's scenes: the scene list from the levels folder (splash, selector, then the level scenes
/// in order) and, off the list, the scenes for looking at parts of the game on their own.
/// </summary>
public static class SceneCatalog
{
    /// <summary>Name of the scene that shows the engine's drawing features.</summary>
    public const string Showcase = "showcase";

    /// <summary>Name of the scene that holds a coin burst in flight toward the money counter.</summary>
    public const string Coins = "coins";

    /// <summary>
    /// Adds the validated scene list and the off-list scenes to the world; the level scenes carry the
    /// upgrades of <paramref name="upgrades"/> (the installed ones by default), one set of records per world.
    /// </summary>
    public static void Register(GameWorld world, LevelValidationReport levels, UpgradeCatalog? upgrades = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        upgrades ??= UpgradeCatalog.Shipped;
        var records = upgrades.IsValid ? upgrades.CreateRecords(QuillmarkGame.UISystem.TextTranslator.Language) : null;
        foreach (var name in levels.Scenes?.Names ?? [])
        {
            switch (name)
            {
                case SplashScene.Name:
                    world.Scenes.Add(name, _ => SplashScene.Build());
                    break;
                case SelectorScene.Name:
                    world.Scenes.Add(name, _ => SelectorScene.Build());
                    break;
                default:
                    if (levels.FindLevel(name) is { } level)
                    {
                        world.Scenes.Add(name, _ => LevelScene.Build(level, records));
                    }

                    break;
            }
        }

        RegisterOffList(world);
    }

    /// <summary>Only the off-list scenes, for worlds that play no levels.</summary>
    public static void RegisterOffList(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.AddOffList(Showcase, _ => Quillmark.Content.Showcase.ShowcaseScene.Build());
        world.Scenes.AddOffList(Blocks.BlocksDemoScene.Name, _ => Blocks.BlocksDemoScene.Build());
        world.Scenes.AddOffList(Coins, _ => Hud.CoinShowcaseScene.Build());
        world.Scenes.AddOffList(Words.WordBoardDemoScene.Name, _ => Words.WordBoardDemoScene.Build());
        world.Scenes.AddOffList(Words.WordBoardDemoScene.WonName, _ => Words.WordBoardDemoScene.BuildWon());
        world.Scenes.AddOffList(Stage.StageScene.Name, _ => Stage.StageScene.Build());
        world.Scenes.AddOffList(Screens.ScreensDemoScene.ResultName, _ => Screens.ScreensDemoScene.BuildResult());
        world.Scenes.AddOffList(Screens.ScreensDemoScene.LevelEndName, _ => Screens.ScreensDemoScene.BuildLevelEnd());
    }
}
