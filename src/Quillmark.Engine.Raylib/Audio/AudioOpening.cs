using System.Collections.Concurrent;
using Quillmark.Engine.Audio;

namespace Quillmark.Engine.Raylib.Audio;

/// <summary>
/// Opens the audio device and synthesises the clips on a worker thread once the world has registered
/// them, while the window and the first scene are still being made; the host collects the result
/// before the first frame. A start refused before then never touches the device.
/// </summary>
internal sealed class AudioOpening
{
    private readonly ConcurrentQueue<string> _log = new();
    private readonly Task<RaylibAudioBackend?> _opening;

    /// <param name="sounds">Waits for the registered clips; throws when the world fails before registering them.</param>
    public AudioOpening(Func<SoundRegistry> sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);

        // Changing the C library's environment while another thread reads it is unsafe: done here, on
        // the window's thread, before the worker (and its sound client library) starts.
        PlaybackLatency.Request();
        _opening = Task.Run(() => RaylibAudioBackend.TryOpen(_log.Enqueue, sounds()));
    }

    /// <summary>The opened device, or null when there is none; the worker's log lines go to <paramref name="log"/>.</summary>
    public RaylibAudioBackend? Collect(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var backend = _opening.GetAwaiter().GetResult();
        while (_log.TryDequeue(out var line))
        {
            log(line);
        }

        return backend;
    }

    /// <summary>Waits for the worker and closes what it opened, for a start that ends before the first frame.</summary>
    public void Abandon()
    {
        ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
        if (_opening.IsCompletedSuccessfully)
        {
            _opening.Result?.Dispose();
        }
    }
}
