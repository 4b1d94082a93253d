namespace Quillmark.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing from: each
/// commits its whole state, so two would overwrite each other's progress in turn. The lock is
/// the operating system's on an open file, so it ends with the process, even a killed one.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillmark.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem = null)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why the folder cannot be made or written, or null when it can.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder, or returns null when another copy holds it. A folder that cannot be made
    /// or written is not refused here but named in <see cref="Problem"/>: the caller decides whether
    /// to stop or to play on in memory, which the storage layer then reports.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataFolderLock(new FileStream(Path.Combine(dataDirectory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            return new DataFolderLock(null, e.Message);
        }
        catch (IOException) when (Directory.Exists(dataDirectory) && IsWritable(dataDirectory))
        {
            return null;
        }
        catch (IOException e)
        {
            return new DataFolderLock(null, File.Exists(dataDirectory) ? "it is a file, not a folder" : e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();

    private static bool IsWritable(string directory)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(directory, Path.GetRandomFileName()), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
