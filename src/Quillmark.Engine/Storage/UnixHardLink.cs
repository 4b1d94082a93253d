using System.Runtime.InteropServices;

namespace Quillmark.Engine.Storage;

/// <summary>A second name for a file through libc's link(); .NET has symbolic links only.</summary>
internal static class UnixHardLink
{
    private const int EINTR = 4;

    /// <summary>False when the file system cannot link (the caller copies instead); throws for any other failure.</summary>
    public static bool TryCreate(string existing, string link)
    {
        int result;
        int error;
        do
        {
            result = Link(existing, link);
            error = result < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (result < 0 && error == EINTR);

        if (result == 0)
        {
            return true;
        }

        // EPERM, ENOTSUP and EMLINK: the file system has no hard links, or no more of them for this file.
        if (error is 1 or 95 or 45 or 31)
        {
            return false;
        }

        throw new IOException($"could not link {existing} to {link} (errno {error})");
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
}
