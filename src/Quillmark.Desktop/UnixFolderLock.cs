using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmark.Desktop;

/// <summary>
/// An exclusive flock() on the data folder itself. Unlike the lock on quillmark.lock, it cannot be
/// lost by deleting a file: a second copy is turned away for as long as the first one runs.
/// </summary>
internal static class UnixFolderLock
{
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int EINTR = 4;

    /// <summary>
    /// The held lock, or null when the folder cannot be locked this way (Windows, or a file system
    /// without flock); <paramref name="inUse"/> is true when another process holds it.
    /// </summary>
    public static SafeFileHandle? TryTake(string directory, out bool inUse)
    {
        inUse = false;
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        var fd = Open(directory, OpenFlags());
        if (fd < 0)
        {
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int result;
        int error;
        do
        {
            result = Flock(fd, LockExclusive | LockNonBlocking);
            error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (result < 0 && error == EINTR);

        if (result == 0)
        {
            return handle;
        }

        handle.Dispose();

        // EWOULDBLOCK is 11 on Linux and 35 on macOS and FreeBSD; anything else means no flock here.
        inUse = error is 11 or 35;
        return null;
    }

    private static int OpenFlags()
    {
        // O_RDONLY | O_DIRECTORY | O_CLOEXEC; the last two differ between kernels and architectures.
        if (OperatingSystem.IsLinux())
        {
            var directoryFlag = RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000;
            return directoryFlag | 0x80000;
        }

        if (OperatingSystem.IsMacOS())
        {
            return 0x100000 | 0x1000000;
        }

        return OperatingSystem.IsFreeBSD() ? 0x20000 | 0x100000 : 0;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(int fd, int operation);
}
