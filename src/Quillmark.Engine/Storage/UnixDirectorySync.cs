using System.Runtime.InteropServices;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk so that a rename survives a power cut. .NET cannot open a
/// folder as a file, so this goes to libc: open(O_DIRECTORY), fsync, close.
/// </summary>
internal static class UnixDirectorySync
{
    private const int EINTR = 4;
    private const int EINVAL = 22;
    private const int ENOTSUP = 95;
    private const int MacENOTSUP = 45;

    public static void Flush(string directory)
    {
        var fd = Open(directory, OpenFlags());
        if (fd < 0)
        {
            throw new IOException($"could not open the folder {directory} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }

        try
        {
            int result;
            int error;
            do
            {
                result = FSync(fd);
                error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
            }
            while (result < 0 && error == EINTR);

            // Some file systems cannot flush a folder at all; there is nothing more to do on those.
            if (result < 0 && error is not (EINVAL or ENOTSUP or MacENOTSUP))
            {
                throw new IOException($"could not flush the folder {directory} to disk (errno {error})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static int OpenFlags()
    {
        // O_RDONLY is 0 everywhere; O_DIRECTORY and O_CLOEXEC differ between kernels and architectures.
        if (OperatingSystem.IsLinux())
        {
            var directoryFlag = RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x4000 : 0x10000;
            return directoryFlag | 0x80000;
        }

        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS())
        {
            return 0x100000 | 0x1000000;
        }

        if (OperatingSystem.IsFreeBSD())
        {
            return 0x20000 | 0x100000;
        }

        return 0;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
