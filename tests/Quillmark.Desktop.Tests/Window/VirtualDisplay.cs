using System.Diagnostics;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, else a private Xvfb on a free display
/// number, stopped on dispose. When neither can be had, <see cref="SkipReason"/> says why.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests need Linux with an X display or Xvfb";
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        // Xvfb picks a free display itself and reports it on -displayfd, so parallel test runs never race for a number.
        for (var attempt = 0; attempt < 3 && _xvfb is null; attempt++)
        {
            var process = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1280x2048x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                continue;
            }

            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var number = ReadDisplayNumber(process);
            if (number is not null && WaitForSocket(number.Value, process))
            {
                _xvfb = process;
                Name = $":{number}";
                Watch(process);
            }
            else
            {
                Stop(process);
            }
        }

        if (_xvfb is null)
        {
            SkipReason = "Xvfb is installed but no virtual display could be started";
        }
    }

    /// <summary>The value for DISPLAY, or null when there is none.</summary>
    public string? Name { get; }

    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            Stop(_xvfb);
        }
    }

    private static int? ReadDisplayNumber(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            return null;
        }

        return number;
    }

    private static bool WaitForSocket(int number, Process process)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (process.HasExited)
            {
                return false;
            }

            if (File.Exists(socket))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>
    /// Stops the server when this test process ends, even without Dispose: a fixture whose
    /// constructor throws is never disposed, and a killed test host disposes nothing.
    /// </summary>
    private static void Watch(Process xvfb)
    {
        var me = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var server = xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using var watchdog = Process.Start(new ProcessStartInfo("sh", ["-c", $"while kill -0 {me} 2>/dev/null; do sleep 1; done; kill -TERM {server} 2>/dev/null"])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No shell: Dispose is then the only way the server stops.
        }
    }

    private static void Stop(Process process)
    {
        // SIGTERM, not Process.Kill's SIGKILL: Xvfb then removes its lock file and socket.
        try
        {
            if (!process.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                {
                    term?.WaitForExit();
                }

                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }

        process.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
