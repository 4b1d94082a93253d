namespace Quillmark.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, with a fixed frame time.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    // A level that takes longer than this much game time has stalled; stop rather than spin for ever.
    private const int FramesPerLevelLimit = 60 * 60 * 5;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.Frames is null && !(options.Autoplay && options.Levels is not null))
        {
            throw new LaunchException("--headless needs --frames N (or --autoplay with --levels N) to know when to stop.");
        }

        // Nothing is drawn without a window; ignoring the option would end the run "successfully" with no picture.
        if (options.Window.ScreenshotPath is not null)
        {
            throw new LaunchException("--screenshot needs a window to draw the picture; it cannot be used with --headless.");
        }

        using var world = GameSession.Create(options, error);
        var report = options.Autoplay ? new SoakReport(world, output) : null;
        var levels = report is null ? null : new LevelStartCounter(world, report.Print);
        var frameLimit = options.Frames ?? int.MaxValue;
        var stalled = false;
        while (world.Time.FrameCount < frameLimit && !world.QuitRequested)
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

            world.Step(FrameTime);
        }

        output.WriteLine($"Ran {world.Time.FrameCount} frames headless; scene {world.Scenes.ActiveScene.Name}; {world.ObjectCount} objects alive.");
        if (stalled)
        {
            error.WriteLine($"quillmark: self-play stalled in {world.Scenes.ActiveScene.Name}; see the log.");
            return 1;
        }

        return 0;
    }
}
