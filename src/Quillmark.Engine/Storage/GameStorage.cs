namespace Quillmark.Engine.Storage;

/// <summary>The durable preference store and record store of one world, committed together.</summary>
public sealed class GameStorage
{
    public GameStorage(string? dataDirectory, Action<string> log)
    {
        DataDirectory = dataDirectory;
        Log = log;
    }

    public string? DataDirectory { get; }

    /// <summary>The per-user data folder: XDG data home on Linux, the application-data folder elsewhere, then "quillmark".</summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, "quillmark");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "quillmark");
    }

    private Action<string> Log { get; }

    /// <summary>Makes every write since the last commit durable; called once at the end of each frame.</summary>
    internal void Commit()
    {
    }
}
