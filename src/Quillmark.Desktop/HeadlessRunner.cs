namespace Quillmark.Desktop;

/// <summary>Runs the game without a window, as fast as the machine allows, with a fixed frame time.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (options.Frames is null)
        {
            throw new LaunchException("--headless needs --frames N to know when to stop.");
        }

        using var world = GameSession.Create(options, error);
        for (var i = 0; i < options.Frames; i++)
        {
            world.Step(FrameTime);
        }

        output.WriteLine($"Ran {world.Time.FrameCount} frames headless; scene {world.Scenes.ActiveScene.Name}; {world.ObjectCount} objects alive.");
        return 0;
    }
}
