using System.Globalization;
using Quillmark.Engine.Storage;

namespace Quillmark.Desktop;

/// <summary>Says at exit, on stderr, that the run's progress never reached the disk, which the log alone hid.</summary>
internal static class UnsavedProgress
{
    /// <summary>Writes the line and returns true when something changed since saving stopped working is not on disk.</summary>
    public static bool Report(GameStorage storage, TextWriter error)
    {
        if (storage.UnsavedSince is not { } since)
        {
            return false;
        }

        var time = since.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        error.WriteLine($"quillmark: progress since {time} UTC could not be saved to '{storage.DataDirectory}'; the reason is in quillmark.log.");
        return true;
    }
}
