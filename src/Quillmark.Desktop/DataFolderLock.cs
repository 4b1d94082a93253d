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

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the folder, or returns null when another copy holds it. A folder that cannot be made
    /// or written is not refused here: the storage layer reports that and plays on in memory.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataFolderLock(new FileStream(Path.Combine(dataDirectory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (Directory.Exists(dataDirectory) && IsWritable(dataDirectory))
        {
            return null;
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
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
