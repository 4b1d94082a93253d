using Quillmark.Engine.Storage;

namespace Quillmark.StorageChild;

/// <summary>
/// The real disk with a short pause after every step. Left alone, nearly all of a commit's time goes
/// into flushing; the pauses widen the moments between the renames so that random kills land there too.
/// </summary>
internal sealed class PausingFileSystem : IStorageFileSystem
{
    private readonly PhysicalStorageFileSystem _disk = new();

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[]? ReadAllBytes(string path, int maxLength) => _disk.ReadAllBytes(path, maxLength);

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
    {
        _disk.WriteAndFlush(path, contents);
        Thread.Sleep(1);
    }

    public void Duplicate(string source, string destination)
    {
        _disk.Duplicate(source, destination);
        Thread.Sleep(1);
    }

    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

    public void Replace(string source, string destination)
    {
        _disk.Replace(source, destination);
        Thread.Sleep(1);
    }

    public void MoveAside(string source, string destination) => _disk.MoveAside(source, destination);

    public void FlushDirectory(string directory)
    {
        _disk.FlushDirectory(directory);
        Thread.Sleep(1);
    }

    public void CreateDirectory(string directory) => _disk.CreateDirectory(directory);
}
