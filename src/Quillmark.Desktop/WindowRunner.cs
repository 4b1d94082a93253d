using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>Plays the game in a window; the world is disposed afterwards, which makes the final save commit.</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var world = GameSession.Create(options, error);
        var window = options.Window;
        if (options.Autoplay && options.Levels is { } n)
        {
            // Stops as the headless run does: when the level after the last one asked for starts.
            var levels = new LevelStartCounter(world);
            window = window with { Done = () => levels.Started > n };
        }

        return RaylibHost.Run(world, window, output, error);
    }
}
