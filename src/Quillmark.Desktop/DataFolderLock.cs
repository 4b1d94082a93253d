using Microsoft.Win32.SafeHandles;

namespace Quillmark.Desktop;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing from: each
/// commits its whole state, so two would overwrite each other's progress in turn. The locks are
/// the operating system's on the open folder and on an open file in it, so they end with the
/// process, even a killed one; the folder's own lock survives the file being deleted.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillmark.lock";

    private const int InUseAttempts = 10;
    private const int InUseRetryMilliseconds = 30;

    private readonly FileStream? _file;
    private readonly SafeFileHandle? _folder;

    private DataFolderLock(FileStream? file, SafeFileHandle? folder = null, string? problem = null)
    {
        _file = file;
        _folder = folder;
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
        // A process being started elsewhere holds a copy of every open file until it has begun, so a lock
        // just given up can look taken for a moment; a copy that really plays holds it for as long as it runs.
        for (var attempt = 1; ; attempt++)
        {
            var taken = TryAcquireOnce(dataDirectory);
            if (taken is not null || attempt == InUseAttempts)
            {
                return taken;
            }

            Thread.Sleep(InUseRetryMilliseconds);
        }
    }

    private static DataFolderLock? TryAcquireOnce(string dataDirectory)
    {
        SafeFileHandle? folder = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            folder = UnixFolderLock.TryTake(dataDirectory, out var inUse);
            if (inUse)
            {
                return null;
            }

            var file = new FileStream(Path.Combine(dataDirectory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, folder);
        }
        catch (UnauthorizedAccessException e)
        {
            folder?.Dispose();
            return new DataFolderLock(null, problem: e.Message);
        }
        catch (IOException) when (Directory.Exists(dataDirectory) && IsWritable(dataDirectory))
        {
            folder?.Dispose();
            return null;
        }
        catch (IOException e)
        {
            folder?.Dispose();
            return new DataFolderLock(null, problem: File.Exists(dataDirectory) ? "it is a file, not a folder" : e.Message);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _folder?.Dispose();
    }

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
