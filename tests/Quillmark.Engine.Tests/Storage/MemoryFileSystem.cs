using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>
/// An in-memory disk that counts what it is asked to do, fails on demand, and can "crash": at a chosen
/// mutating step it takes a snapshot of the files as a kill would leave them and fails everything after.
/// </summary>
internal sealed class MemoryFileSystem : IStorageFileSystem
{
    public MemoryFileSystem(Dictionary<string, byte[]>? files = null)
    {
        Files = files is null ? new(StringComparer.Ordinal) : new(files, StringComparer.Ordinal);
    }

    public Dictionary<string, byte[]> Files { get; }

    /// <summary>Throws the returned exception instead of doing (operation, path); operations are "write", "duplicate", "replace", "aside", "flushdir", "mkdir", "read".</summary>
    public Func<string, string, Exception?>? Fault { get; set; }

    /// <summary>Crash before the mutating step with this number (0-based), counted over writes and renames.</summary>
    public int? CrashAtStep { get; set; }

    public Dictionary<string, byte[]>? CrashSnapshot { get; private set; }

    public int MutatingSteps { get; private set; }

    public int Writes { get; private set; }

    public int DirectoryFlushes { get; private set; }

    public int Calls { get; private set; }

    public bool FileExists(string path)
    {
        Calls++;
        return Files.ContainsKey(path);
    }

    public byte[]? ReadAllBytes(string path, int maxLength)
    {
        Calls++;
        Check("read", path);
        return Files.TryGetValue(path, out var bytes) ? (byte[])bytes.Clone() : null;
    }

    public void WriteAndFlush(string path, ReadOnlySpan<byte> contents)
    {
        Calls++;
        Check("write", path);
        if (Step())
        {
            // A kill in the middle of a write leaves part of the file behind.
            Files[path] = contents[..(contents.Length / 2)].ToArray();
            Crash();
        }

        Writes++;
        Files[path] = contents.ToArray();
    }

    public void Duplicate(string source, string destination)
    {
        Calls++;
        Check("duplicate", destination);
        if (Step())
        {
            Crash();
        }

        if (!Files.TryGetValue(source, out var bytes))
        {
            throw new FileNotFoundException("no such file", source);
        }

        Files[destination] = bytes;
    }

    public bool DirectoryExists(string path)
    {
        Calls++;
        return false;
    }

    public void Replace(string source, string destination)
    {
        Calls++;
        Check("replace", destination);
        if (Step())
        {
            Crash();
        }

        if (!Files.Remove(source, out var bytes))
        {
            throw new FileNotFoundException("no such file", source);
        }

        Files[destination] = bytes;
    }

    public void MoveAside(string source, string destination)
    {
        Calls++;
        Check("aside", source);
        if (Files.ContainsKey(destination))
        {
            throw new IOException("destination exists");
        }

        if (!Files.Remove(source, out var bytes))
        {
            throw new FileNotFoundException("no such file", source);
        }

        Files[destination] = bytes;
    }

    public void FlushDirectory(string directory)
    {
        Calls++;
        Check("flushdir", directory);
        DirectoryFlushes++;
    }

    public void CreateDirectory(string directory)
    {
        Calls++;
        Check("mkdir", directory);
    }

    private void Check(string operation, string path)
    {
        if (CrashSnapshot is not null)
        {
            throw new IOException("the process is gone");
        }

        if (Fault?.Invoke(operation, path) is { } fault)
        {
            throw fault;
        }
    }

    private bool Step() => MutatingSteps++ == CrashAtStep;

    private void Crash()
    {
        CrashSnapshot = new Dictionary<string, byte[]>(Files, StringComparer.Ordinal);
        throw new IOException("killed");
    }
}
