using Quillmark.Content.Economy;
using Quillmark.Content.Puzzle.Words;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Levels;

namespace Quillmark.Content.Scenes;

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

    private static readonly Lazy<IReadOnlyList<string>> s_offListNames = new(() =>
    {
        using var scratch = new GameWorld();
        RegisterOffList(scratch);
        return [.. scratch.Scenes.OffListNames];
    });

    /// <summary>The names of the off-list scenes, for the command line's help and its errors.</summary>
    public static IReadOnlyList<string> OffListNames => s_offListNames.Value;

    /// <summary>What the levels may hold: the scenes built here in code, the word board's room for keys and the colour names pencils may carry.</summary>
    public static LevelRules LevelRules { get; } =
        new(SplashScene.Name, SelectorScene.Name, [TutorialScene.Name], WordBoardScreen.MaxLetters)
        {
            ColourNames = new HashSet<string>(ExtColorToNames.Names, StringComparer.Ordinal),
        };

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
                case TutorialScene.Name:
                    world.Scenes.Add(name, _ => TutorialScene.Build(records));
                    break;
                default:
                    if (levels.FindLevel(name) is { } level)
                    {
                        world.Scenes.Add(name, _ => LevelScene.Build(level, records));
                    }
                    else if (levels.FindPencilLevel(name) is { } pencils)
                    {
                        world.Scenes.Add(name, _ => PencilLevelScene.Build(pencils, records));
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
        world.Scenes.AddOffList(Showcase, _ => ShowcaseScene.Build());
        world.Scenes.AddOffList(BlocksDemoScene.Name, _ => BlocksDemoScene.Build());
        world.Scenes.AddOffList(Coins, _ => CoinShowcaseScene.Build());
        world.Scenes.AddOffList(UpgradesDemoScene.Name, _ => UpgradesDemoScene.Build());
        world.Scenes.AddOffList(MoneyShowcaseScene.Name, _ => MoneyShowcaseScene.Build());
        world.Scenes.AddOffList(WordBoardDemoScene.Name, _ => WordBoardDemoScene.Build());
        world.Scenes.AddOffList(WordBoardDemoScene.WonName, _ => WordBoardDemoScene.BuildWon());
        world.Scenes.AddOffList(WordBoardDemoScene.WrongName, _ => WordBoardDemoScene.BuildWrong());
        world.Scenes.AddOffList(WordBoardDemoScene.LostName, _ => WordBoardDemoScene.BuildLost());
        world.Scenes.AddOffList(StageScene.Name, _ => StageScene.Build());
        world.Scenes.AddOffList(StuckDemoScene.Name, _ => StuckDemoScene.Build());
        world.Scenes.AddOffList(ScreensDemoScene.ResultName, _ => ScreensDemoScene.BuildResult());
        world.Scenes.AddOffList(ScreensDemoScene.LevelEndName, _ => ScreensDemoScene.BuildLevelEnd());
        world.Scenes.AddOffList(CluesScene.Name, _ => CluesScene.Build());
        RewardsDemoScene.Register(world);
        StoreShowcaseScene.Register(world);
    }
}
