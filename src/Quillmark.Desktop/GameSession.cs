using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Content.Store;
using Quillmark.Desktop.Replay;
using Quillmark.Engine;
using Quillmark.Engine.Raylib.Hosting;
using Quillmark.Levels;

namespace Quillmark.Desktop;

/// <summary>Makes the world for a run: data folder, log, seed, scene list and the first scene.</summary>
internal static class GameSession
{
    /// <summary>Makes the world; <paramref name="registered"/> is told its pictures and sounds once the start cannot be refused, ahead of the first scene.</summary>
    public static GameWorld Create(LaunchOptions options, RunTape tape, TextWriter error, Action<WorldAssets>? registered = null)
    {
        // The pencils label themselves from the shipped colour table; without it they would show no names.
        if (ExtColorToNames.Problem is { } colours)
        {
            throw new LaunchException("colour names: " + colours);
        }

        // Every level is checked before anything starts, so a bad file stops the game here and never mid-level.
        var levels = LevelValidator.Check(options.LevelsDirectory ?? LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        if (!levels.IsValid)
        {
            throw new LevelsInvalidException(levels.Problems);
        }

        // The store's catalogue is authored data too, and dresses the contestant of every level.
        if (StoreCatalogue.ShippedProblems.Count > 0)
        {
            throw new LevelsInvalidException(StoreCatalogue.ShippedProblems);
        }

        var upgrades = UpgradeCatalog.Load(options.UpgradesFile ?? UpgradeCatalog.DefaultPath);
        if (!upgrades.IsValid)
        {
            throw new LevelsInvalidException(upgrades.Problems);
        }

        var world = new GameWorld(StorageSettings.Apply(new WorldOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            LogFile = options.LogFile,
            EchoLogToConsole = options.Headless,
        }));
        GameAssets.Register(world);
        world.Storage.CheckFolder();
        tape.Attach(world);
        SceneCatalog.Register(world, levels, upgrades);
        if (options.Autoplay)
        {
            SelfPlayer.Attach(world);
        }

        if (options.Scene is { } name && !world.Scenes.Contains(name))
        {
            world.Dispose();
            throw new LaunchException($"--scene: there is no scene named '{name}'; the scenes are {ListedScenes(world.Scenes)} and the showcases {string.Join(", ", world.Scenes.OffListNames)}.");
        }

        // The start can no longer be refused: the window may make the textures and open the sound device
        // while the first scene is built.
        registered?.Invoke(WorldAssets.Of(world));
        if (options.Scene is { } scene)
        {
            world.Scenes.LoadNow(scene);
        }
        else if (world.Scenes.SceneCount == 0)
        {
            error.WriteLine("quillmark: the scene list is empty.");
        }
        else
        {
            world.Scenes.LoadNow(0);
        }

        return world;
    }

    // Every scene of the list but the levels by name; the levels by their first two and their last.
    private static string ListedScenes(Quillmark.Engine.Scenes.SceneManager scenes)
    {
        var names = Enumerable.Range(0, scenes.SceneCount).Select(scenes.GetSceneName).ToList();
        var levels = names.Where(n => n.StartsWith("Level", StringComparison.Ordinal) && n.Length > 5 && n[5..].All(char.IsAsciiDigit)).ToList();
        var shown = names.Except(levels).Concat(levels.Count > 3 ? [levels[0], levels[1], "...", levels[^1]] : levels);
        return string.Join(", ", shown);
    }
}
