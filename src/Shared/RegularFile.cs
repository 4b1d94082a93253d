using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmark.Shared;

/// <summary>
/// Reads a file whole, but only a regular file of bounded size. A named pipe in a file's place would
/// block the first read until something writes into it, and a device or a huge file would never end,
/// so each is an error the caller reports like any other unreadable file.
/// </summary>
internal static class RegularFile
{
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int EACCES = 13;
    private const int EINTR = 4;

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when nothing is there. Throws <see cref="IOException"/>
    /// (or <see cref="UnauthorizedAccessException"/>) for a folder, a pipe, a device, or a file longer than
    /// <paramref name="maxLength"/> bytes.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxLength)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }

        using var stream = Open(path);
        if (stream is null)
        {
            return null;
        }

        // A pipe, socket or terminal cannot seek; a device that can (/dev/zero) reports no length and reads as empty.
        if (!stream.CanSeek)
        {
            throw new IOException("it is not a regular file (a pipe, a socket or a device)");
        }

        var length = stream.Length;
        if (length > maxLength)
        {
            throw new IOException(FormattableString.Invariant($"the file is {length} bytes long, more than the {maxLength} it may be"));
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static FileStream? Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }

        // Opening without blocking is the point: a plain open of a pipe waits for a writer before returning.
        int fd;
        int error;
        do
        {
            fd = OpenNative(path, OpenFlags());
            error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && error == EINTR);

        if (fd < 0)
        {
            return error switch
            {
                ENOENT or ENOTDIR => null,
                EACCES => throw new UnauthorizedAccessException($"access to {path} is denied"),
                _ => throw new IOException(FormattableString.Invariant($"could not open {path} (errno {error})")),
            };
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static int OpenFlags()
    {
        // O_RDONLY is 0 everywhere; O_NONBLOCK, O_NOCTTY and O_CLOEXEC differ between kernels.
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
        {
            return 0x4 | 0x20000 | 0x1000000;
        }

        if (OperatingSystem.IsFreeBSD())
        {
            return 0x4 | 0x8000 | 0x100000;
        }

        return 0x800 | 0x100 | 0x80000;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int OpenNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
