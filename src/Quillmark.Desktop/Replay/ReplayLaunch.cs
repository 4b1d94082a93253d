using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop.Replay;

/// <summary>Turns --replay FILE into the run it recorded: its seed, scene, levels and saves, in a private data folder.</summary>
internal static class ReplayLaunch
{
    public static int Run(LaunchOptions asked, string path, Func<LaunchOptions, int> launch, TextWriter error)
    {
        // The recording decides these; a second say from the command line would make a different run.
        if (asked.Seed is not null || asked.Scene is not null || asked.LevelsDirectory is not null || asked.Autoplay
            || asked.Levels is not null || asked.Frames is not null || asked.RecordFile is not null || asked.DataDirectoryChosen
            || asked.Monkey is not null)
        {
            error.WriteLine("quillmark: --replay takes the seed, scene, levels, frames and saves from its file; it cannot be used with --seed, --scene, --levels-dir, --autoplay, --levels, --frames, --record, --monkey or --data-dir.");
            return CommandLine.BadUsage;
        }

        ReplayFile replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (LaunchException e)
        {
            error.WriteLine($"quillmark: {e.Message}");
            return CommandLine.BadUsage;
        }

        // The player's own saves are never touched: the run starts from the recorded ones in a folder of its own.
        var folder = Directory.CreateTempSubdirectory("quillmark-replay-").FullName;
        try
        {
            foreach (var (name, bytes) in replay.StartFiles)
            {
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }

            var frames = replay.LastFrame;
            return launch(asked with
            {
                Seed = replay.Seed,
                Scene = replay.Scene,
                LevelsDirectory = replay.LevelsDirectory,
                Frames = frames,
                DataDirectory = folder,
                DataDirectoryChosen = true,
                Replay = replay,
                Window = asked.Window with
                {
                    Frames = frames,
                    Size = asked.Headless ? null : new WindowSize(replay.Width, replay.Height),
                    FixedFrameTime = true,
                    MouseTaps = false,
                    DataDirectory = folder,
                },
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
