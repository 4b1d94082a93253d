namespace Quillmark.Engine.Storage;

/// <summary>
/// The few file operations the save files need, so that tests can make any of them fail.
/// Failures are reported by throwing <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IStorageFileSystem
{
    /// <summary>True when a file exists at <paramref name="path"/>.</summary>
    bool FileExists(string path);

    /// <summary>The whole file, or null when there is no file; a file longer than <paramref name="maxLength"/> bytes is an error.</summary>
    byte[]? ReadAllBytes(string path, int maxLength);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="contents"/> and flushes it to the disk.</summary>
    void WriteAndFlush(string path, ReadOnlySpan<byte> contents);

    /// <summary>
    /// Makes <paramref name="destination"/> a second copy of <paramref name="source"/>, which stays where it is:
    /// a hard link where the file system has them, else a flushed copy. Anything at the destination is replaced.
    /// </summary>
    void Duplicate(string source, string destination);

    /// <summary>True when a folder exists at <paramref name="path"/>.</summary>
    bool DirectoryExists(string path);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one atomic step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, which must not exist yet.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Makes the renames in <paramref name="directory"/> durable.</summary>
    void FlushDirectory(string directory);

    /// <summary>Creates <paramref name="directory"/> and its parents when missing.</summary>
    void CreateDirectory(string directory);
}
