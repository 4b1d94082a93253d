using Quillmark.Desktop.Monkey;
using Quillmark.Desktop.Replay;
using Quillmark.Engine;

namespace Quillmark.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, with a fixed frame time.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    // A level that takes longer than this much game time has stalled; stop rather than spin for ever.
    private const int FramesPerLevelLimit = 60 * 60 * 5;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.Frames is null && !(options.Autoplay && options.Levels is not null) && options.Monkey is null)
        {
            throw new LaunchException("--headless needs --frames N (or --autoplay with --levels N, or --monkey N) to know when to stop.");
        }

        var tape = new RunTape(options);
        var world = GameSession.Create(options, tape, error);
        int code;
        try
        {
            code = Play(world, tape, options, output, error);
        }
        finally
        {
            // The last commit happens here; only after it is it known whether the run's progress is on disk.
            world.Dispose();
        }

        code = tape.Finish(world, output, error) ?? code;
        return UnsavedProgress.Report(world.Storage, error) && code == 0 ? CommandLine.ProgressNotSaved : code;
    }

    private static int Play(GameWorld world, RunTape tape, LaunchOptions options, TextWriter output, TextWriter error)
    {
        var report = options.Autoplay ? new SoakReport(world, output) : null;
        var levels = report is null ? null : new LevelStartCounter(world, report.Print);
        var monkey = options.Monkey is { } taps ? MonkeyRun.Attach(world, taps) : null;
        var frameLimit = options.Frames ?? int.MaxValue;
        var stalled = false;
        while (world.Time.FrameCount < frameLimit && monkey?.Done != true && !world.QuitRequested)
        {
            if (levels is not null && options.Levels is { } n && levels.Started > n)
            {
                break;
            }

            if (levels is not null && world.Time.FrameCount - levels.LastStartFrame > FramesPerLevelLimit)
            {
                stalled = true;
                break;
            }

            tape.BeforeStep();
            world.Step(FrameTime);
            monkey?.AfterFrame();
        }

        output.WriteLine($"Ran {world.Time.FrameCount} frames headless; scene {world.Scenes.ActiveScene.Name}; {world.ObjectCount} objects alive.");
        if (monkey?.Report(options.RecordFile, output, error) is { } failed)
        {
            return failed;
        }

        if (stalled)
        {
            error.WriteLine($"quillmark: self-play stalled in {world.Scenes.ActiveScene.Name}; see the log.");
            return 1;
        }

        return 0;
    }
}
