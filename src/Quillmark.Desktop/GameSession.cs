using Quillmark.Content;
using Quillmark.Engine;

namespace Quillmark.Desktop;

/// <summary>Makes the world for a run: data folder, log, seed, scene list and the first scene.</summary>
internal static class GameSession
{
    public static GameWorld Create(LaunchOptions options, TextWriter error)
    {
        var world = new GameWorld(new WorldOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            LogFile = options.LogFile,
            EchoLogToConsole = options.Headless,
        });
        SceneCatalog.Register(world);
        var first = 0;
        if (options.Scene is { } name)
        {
            first = world.Scenes.IndexOf(name);
            if (first < 0)
            {
                world.Dispose();
                throw new LaunchException($"--scene: there is no scene named '{name}'.");
            }
        }

        if (world.Scenes.SceneCount == 0)
        {
            error.WriteLine("quillmark: the scene list is empty.");
        }
        else
        {
            world.Scenes.LoadNow(first);
        }

        return world;
    }
}
