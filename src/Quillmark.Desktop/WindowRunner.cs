using Quillmark.Desktop.Replay;
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>Plays the game in a window; the world is disposed afterwards, which makes the final save commit.</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // The window opens with the working directory pointed at the data folder (for F12 pictures),
        // so the world, made meanwhile on another thread, gets its paths whole.
        options = options with
        {
            DataDirectory = options.DataDirectory.Length > 0 ? Path.GetFullPath(options.DataDirectory) : options.DataDirectory,
            LevelsDirectory = options.LevelsDirectory is { } levels ? Path.GetFullPath(levels) : null,
            LogFile = options.LogFile is { } log ? Path.GetFullPath(log) : null,
            RecordFile = options.RecordFile is { } record ? Path.GetFullPath(record) : null,
        };
        var tape = new RunTape(options);
        LevelStartCounter? counter = null;
        var window = options.Window with { BeforeStep = tape.BeforeStep };
        if (options.Autoplay && options.Levels is { } n)
        {
            // Stops as the headless run does: when the level after the last one asked for starts.
            window = window with { Done = () => counter?.Started > n };
        }

        // Checking the levels and building the first scene take as long as opening the window and
        // loading the shaders and the font: the two run side by side.
        var assets = new TaskCompletionSource<WorldAssets>(TaskCreationOptions.RunContinuationsAsynchronously);
        var making = Task.Run(() =>
        {
            var made = GameSession.Create(options, tape, error, assets.SetResult);
            if (options.Autoplay && options.Levels is not null)
            {
                counter = new LevelStartCounter(made);
            }

            return made;
        });
        int code;
        try
        {
            code = RaylibHost.Run(making, assets.Task, window, output, error);
        }
        finally
        {
            // The host has waited for the world on every way out but a crash of its own.
            ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
            if (making.IsCompletedSuccessfully)
            {
                making.Result.Dispose();
            }
        }

        // Reached only when the world was made: a failure to make it is rethrown by the host.
        var world = making.Result;
        code = tape.Finish(world, output, error) ?? code;

        // The player saw the banner all along; the exit code stays that of the window.
        UnsavedProgress.Report(world.Storage, error);
        return code;
    }
}
