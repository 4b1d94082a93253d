using System.Runtime.InteropServices;

namespace Quillmark.Engine.Raylib.Audio;

/// <summary>
/// Asks the desktop's sound server (PulseAudio, or PipeWire's PulseAudio service) for a short playback
/// buffer. The audio library's default buffer of about 30 ms on top of a frame and the server's own
/// latency puts a tap's click near 50 ms behind the tap; 15 ms keeps it well inside. The sound client
/// library reads the wish from its environment when the device opens; a value the player set is kept.
/// </summary>
internal static partial class PlaybackLatency
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const string Milliseconds = "15";

    /// <summary>Sets the wish in the native environment (the client library never sees .NET's copy); call before the device opens.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        try
        {
            _ = SetEnv(Variable, Milliseconds, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the server's default buffer is used.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
