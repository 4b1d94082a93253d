using System.Diagnostics;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>Makes a named pipe, the file that blocks a plain open until something writes into it.</summary>
internal static class NamedPipe
{
    public static bool Supported => !OperatingSystem.IsWindows();

    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs <paramref name="action"/> and fails, instead of hanging the test run, if it does not end soon.</summary>
    public static T Within<T>(Func<T> action, string blockedPipe)
    {
        var task = Task.Run(action);
        if (!task.Wait(TimeSpan.FromSeconds(20)))
        {
            // Release the blocked reader so the test process can end.
            using (new FileStream(blockedPipe, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail($"reading {blockedPipe} blocked");
        }

        return task.Result;
    }
}
