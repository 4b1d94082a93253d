using System.Diagnostics;
using System.Globalization;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// A private PulseAudio server with one null sink, as a desktop's sound server but without hardware:
/// the game plays into it through the variables of <see cref="ClientEnvironment"/> and the tests
/// record the sink's monitor. It lives in its own runtime folder, so it never meets a user's server,
/// and is stopped by its process id. When it cannot be had, <see cref="SkipReason"/> says why.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string SinkName = "quillmark_test";
    public const int Rate = 44100;

    private readonly string _dir;
    private readonly Process? _server;

    public SoundServer()
    {
        _dir = Directory.CreateTempSubdirectory("qm-pulse-").FullName;
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "sound tests need Linux with PulseAudio";
            return;
        }

        var pulseaudio = FindOnPath("pulseaudio");
        Parec = FindOnPath("parec");
        if (pulseaudio is null || Parec is null)
        {
            SkipReason = "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils), so no sound can be heard";
            return;
        }

        var socket = Path.Combine(_dir, "native");
        File.WriteAllText(Path.Combine(_dir, "client.conf"), "autospawn = no\n");
        ClientEnvironment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + socket,
            ["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "run"),
            ["PULSE_CLIENTCONFIG"] = Path.Combine(_dir, "client.conf"),
            ["PULSE_SINK"] = SinkName,
        };

        // -n: no default script, so nothing but the socket and the null sink is loaded (no hardware probing,
        // no idle suspend, no X11 or D-Bus modules).
        var start = new ProcessStartInfo(pulseaudio,
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} rate={Rate} channels=2",
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = _dir;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(_dir, "run");
        start.Environment["PULSE_STATE_PATH"] = Path.Combine(_dir, "state");
        start.Environment["XDG_RUNTIME_DIR"] = _dir;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        var log = new System.Text.StringBuilder();
        try
        {
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, e) =>
            {
                lock (log)
                {
                    log.AppendLine(e.Data);
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (WaitForSocket(socket, process))
            {
                _server = process;
                Watch(process);
                return;
            }

            Stop(process);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.AppendLine(e.Message);
        }

        lock (log)
        {
            SkipReason = $"PulseAudio is installed but its null sink could not be started: {log.ToString().Trim()}";
        }
    }

    public string? SkipReason { get; }

    /// <summary>What a client needs to reach this server and nothing else.</summary>
    public IReadOnlyDictionary<string, string> ClientEnvironment { get; } = new Dictionary<string, string>();

    private string? Parec { get; }

    /// <summary>Starts recording the sink's monitor, mono at <see cref="Rate"/>.</summary>
    public SinkRecorder Record() => new(Parec!, SinkName + ".monitor", ClientEnvironment);

    public void Dispose()
    {
        if (_server is not null)
        {
            Stop(_server);
        }

        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A socket still being torn down; the folder is in the temp area.
        }
    }

    private static bool WaitForSocket(string socket, Process process)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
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

    /// <summary>Stops the server when this test process ends, even if Dispose never runs.</summary>
    private static void Watch(Process server)
    {
        var me = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        var id = server.Id.ToString(CultureInfo.InvariantCulture);
        try
        {
            using var watchdog = Process.Start(new ProcessStartInfo("sh", ["-c", $"while kill -0 {me} 2>/dev/null; do sleep 1; done; kill -TERM {id} 2>/dev/null"])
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

    internal static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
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

    internal static string? FindOnPath(string program)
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
