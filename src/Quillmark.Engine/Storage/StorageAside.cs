using System.Globalization;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Moves what cannot be used out of a save file's way under a timestamped name, kept for the player to
/// look at: a damaged copy found at load, or a folder standing where a file of a commit goes.
/// </summary>
internal sealed class StorageAside(IStorageFileSystem fileSystem, Action<string> log, TimeProvider time)
{
    /// <summary>The failures a disk reports; anything else is a fault of the game and is not caught.</summary>
    public static bool IsDiskError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    /// <summary>Moves a damaged copy aside and names it in the log with the copy used instead.</summary>
    public void SetAside(StoredCopy copy, StoredCopy? used)
    {
        var outcome = used is null
            ? "using the defaults"
            : used.IsBackup ? $"using the previous good copy {used.Path}" : $"using {used.Path}";
        try
        {
            var aside = AsideName(copy.Path, "damaged");
            fileSystem.MoveAside(copy.Path, aside);
            log($"Storage: {copy.Path} {copy.Problem}; moved it aside to {aside}; {outcome}.");
        }
        catch (Exception e) when (IsDiskError(e))
        {
            log($"Storage: {copy.Path} {copy.Problem}; could not move it aside ({e.Message}); {outcome}.");
        }
    }

    /// <summary>Moves aside any folder where a save file or one of its twins belongs; true when there was one.</summary>
    public bool SetAsideFoldersInTheWay(StorageFileSlot prefs, StorageFileSlot records)
    {
        var moved = false;
        foreach (var slot in (ReadOnlySpan<StorageFileSlot>)[prefs, records])
        {
            foreach (var path in (ReadOnlySpan<string>)[slot.MainPath, slot.BackupPath, slot.TempPath, slot.BackupTempPath])
            {
                try
                {
                    if (!fileSystem.DirectoryExists(path))
                    {
                        continue;
                    }

                    var aside = AsideName(path, "in-the-way");
                    fileSystem.MoveAside(path, aside);
                    log($"Storage: a folder stood where {path} goes; moved it aside to {aside}.");
                    moved = true;
                }
                catch (Exception e) when (IsDiskError(e))
                {
                    log($"Storage: a folder stands where {path} goes and could not be moved aside ({e.Message}).");
                }
            }
        }

        return moved;
    }

    private string AsideName(string path, string why)
    {
        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (var n = 2; fileSystem.FileExists(aside) || fileSystem.DirectoryExists(aside); n++)
        {
            aside = $"{path}.{why}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        return aside;
    }
}
