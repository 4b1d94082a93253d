using Quillmark.Engine.Raylib.Text;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>The checks made before a window opens: the options' values and a display to open it on.</summary>
internal static class HostOptionsCheck
{
    /// <summary>What is wrong with the options (a font or screenshot path, the frame count), or null.</summary>
    public static string? Problem(RaylibHostOptions options)
    {
        if (options.FontPath is { } font)
        {
            if (Directory.Exists(font))
            {
                return $"--font: '{font}' is a folder, not a font file.";
            }

            if (!File.Exists(font))
            {
                return $"--font: font file '{font}' does not exist.";
            }

            if (!FontLocator.IsTrueType(font))
            {
                return $"--font: '{font}' is not a TrueType or OpenType font (.ttf or .otf).";
            }

            if (FontSet.Read(font, out _) is { } damaged)
            {
                return $"--font: '{font}' cannot be used: {damaged}.";
            }
        }

        if (options.ScreenshotPath is { } shot)
        {
            if (options.Frames is null)
            {
                return "--screenshot needs --frames N: the picture is taken of the last frame.";
            }

            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return $"--screenshot: '{shot}' must be a .png file.";
            }

            if (ScreenshotFolderProblem(Path.GetFullPath(shot)) is { } folder)
            {
                return $"--screenshot: cannot write '{shot}': {folder}.";
            }
        }

        if (options.Frames is <= 0)
        {
            return "--frames must be at least 1.";
        }

        return null;
    }

    /// <summary>
    /// Makes the picture's folder and proves a file can be written there, so a bad path is refused
    /// before the run rather than after its last frame.
    /// </summary>
    private static string? ScreenshotFolderProblem(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }

        try
        {
            var directory = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(directory);
            using var probe = new FileStream(Path.Combine(directory, Path.GetRandomFileName()), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    /// <summary>Why no window can open here, or null.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: set DISPLAY (for example run under xvfb-run), or use --headless."
            : null;
    }
}
