using Quillmark.Desktop.Replay;
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>Plays the game in a window; the world is disposed afterwards, which makes the final save commit.</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var tape = new RunTape(options);
        var world = GameSession.Create(options, tape, error);
        int code;
        try
        {
            var window = options.Window with { BeforeStep = tape.BeforeStep };
            if (options.Autoplay && options.Levels is { } n)
            {
                // Stops as the headless run does: when the level after the last one asked for starts.
                var levels = new LevelStartCounter(world);
                window = window with { Done = () => levels.Started > n };
            }

            code = RaylibHost.Run(world, window, output, error);
        }
        finally
        {
            world.Dispose();
        }

        code = tape.Finish(world, output, error) ?? code;

        // The player saw the banner all along; the exit code stays that of the window.
        UnsavedProgress.Report(world.Storage, error);
        return code;
    }
}
