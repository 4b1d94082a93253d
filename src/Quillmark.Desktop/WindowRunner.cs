using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Desktop;

/// <summary>Plays the game in a window; the world is disposed afterwards, which makes the final save commit.</summary>
internal static class WindowRunner
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var world = GameSession.Create(options, error);
        return RaylibHost.Run(world, options.Window, output, error);
    }
}
