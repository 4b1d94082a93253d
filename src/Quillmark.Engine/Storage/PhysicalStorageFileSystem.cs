/*
 * Carries out the save files' disk operations with System.IO, adding hard links and folder flushes
 * outside Windows. It holds no state, so durability rests on the caller's order: write and flush a
 * file, rename it into place, then flush its folder.
 */
using Quillmark.Shared;

namespace Quillmark.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class PhysicalStorageFileSystem : IStorageFileSystem
{
    public bool FileExists(string path) => File.Exists(path);

    public byte[]? ReadAllBytes(string path, int maxLength) => RegularFile.ReadAllBytes(path, maxLength);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, contents, fileOffset: 0);
        RandomAccess.FlushToDisk(handle);
    }

    public void Duplicate(string source, string destination)
    {
        // A hard link cannot be made over an existing name; deleting drops only that name, so
        // other links keep their contents.
        File.Delete(destination);
        if (!OperatingSystem.IsWindows() && UnixHardLink.TryCreate(source, destination))
        {
            return;
        }

        File.Copy(source, destination, overwrite: true);
        // File.Copy does not force the bytes to disk, so the copy is reopened, writable because
        // Windows needs that to flush.
        using var handle = File.OpenHandle(destination, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        RandomAccess.FlushToDisk(handle);
    }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveAside(string source, string destination)
    {
        // A folder in a save file's place (a copy made by hand) would block every later commit; it goes aside like a damaged file.
        if (Directory.Exists(source))
        {
            Directory.Move(source, destination);
            return;
        }

        // Throws IOException when the destination is taken, so a file set aside earlier survives.
        File.Move(source, destination, overwrite: false);
    }

    public void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsWindows())
        {
            UnixDirectorySync.Flush(directory);
        }
    }

    public void CreateDirectory(string directory) => Directory.CreateDirectory(directory);
}
