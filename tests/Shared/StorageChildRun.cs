/*
 * Runs a crash round from the parent's side, so a test can compare what the child claimed with
 * what survived. The child is launched through the dotnet host, with its path read from assembly
 * metadata. Output handlers run on other threads and share the last number, the ready value and
 * the error list with the calling thread, which reads the results only after the child has exited.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Quillmark.Tests.Shared;

/// <summary>
/// Starts the storage child, waits for its "ready N" line, lets it commit for a while and SIGKILLs it:
/// what it last printed as committed and every line it wrote to stderr come back.
/// </summary>
internal static class StorageChildRun
{
    public static (int LastPrinted, List<string> Errors) RunAndKill(IEnumerable<string> arguments, int committed, int delayMs, int kill, TimeSpan startTimeout)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ChildPath());
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // Starts at the caller's count, so a child killed before printing any number yields that
        // count.
        var lastPrinted = committed;
        var readyValue = -1;
        var errors = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            if (e.Data.StartsWith("ready ", StringComparison.Ordinal))
            {
                // Skips the six characters of "ready ", so "ready 12" gives 12. The value is
                // stored before the event is set, so the waiter sees it.
                readyValue = int.Parse(e.Data.AsSpan(6), CultureInfo.InvariantCulture);
                // NumberStyles.None accepts digits alone; a line such as "-1" or "12 ok" is
                // ignored.
                ready.Set();
            }
            else if (int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                Volatile.Write(ref lastPrinted, value);
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                lock (errors)
                {
                    errors.Add(e.Data);
                }
            }
        };

        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(startTimeout), $"kill {kill}: the child did not start");
            Assert.Equal(committed, readyValue);
            Thread.Sleep(delayMs);
        }
        finally
        {
            // In the finally block, so a failed assertion leaves no child running.
            child.Kill();
            // Without a timeout this also waits for both redirected streams to end, so lines still
            // buffered at the kill reach the handlers before the results are read.
            child.WaitForExit();
        }

        return (Volatile.Read(ref lastPrinted), errors);
    }

    // Each test project that links this file names where its build put the child.
    private static string ChildPath()
    {
        // Single throws when the key is missing or appears twice.
        var path = typeof(StorageChildRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StorageChildPath").Value!;
        Assert.True(File.Exists(path), $"the kill test's child is not built at {path}");
        return path;
    }

    /// <summary>
    /// Reuses the running dotnet executable, then DOTNET_HOST_PATH, then whatever "dotnet" resolves
    /// to.
    /// </summary>
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
