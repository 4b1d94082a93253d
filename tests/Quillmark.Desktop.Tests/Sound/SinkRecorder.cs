using System.Diagnostics;

namespace Quillmark.Desktop.Tests.Sound;

/// <summary>
/// Records a monitor with parec as raw 16-bit mono and ties its samples to this process's clock:
/// every read is stamped, and since a read can only come late, never early, the least delayed read
/// says when sample 0 was played (to within the monitor's few milliseconds of latency).
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    private readonly Process _parec;
    private readonly Thread _reader;
    private readonly MemoryStream _bytes = new();
    private double _firstSampleAt = double.MaxValue;

    internal SinkRecorder(string parec, string monitor, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(parec, ["-d", monitor, "--raw", "--format=s16le", "--channels=1", $"--rate={SoundServer.Rate}", "--latency-msec=2"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        _parec = Process.Start(start)!;
        _parec.ErrorDataReceived += (_, _) => { };
        _parec.BeginErrorReadLine();
        _reader = new Thread(Read) { IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _reader.Start();
    }

    /// <summary>Seconds on <see cref="Clock"/> of the newest sample read so far, or null before the first.</summary>
    public double? Now
    {
        get
        {
            lock (_bytes)
            {
                return _bytes.Length == 0 ? null : _firstSampleAt + (_bytes.Length / 2 / (double)SoundServer.Rate);
            }
        }
    }

    /// <summary>The clock recordings are placed on: seconds of <see cref="Stopwatch"/>.</summary>
    public static double Clock() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Waits until the recording has reached <paramref name="until"/> on <see cref="Clock"/>.</summary>
    public void WaitUntil(double until)
    {
        var deadline = Stopwatch.StartNew();
        while ((Now is not { } now || now < until) && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }
    }

    /// <summary>Stops recording and hands over what was heard.</summary>
    public Recording Stop()
    {
        SoundServer.Stop(_parec);
        _reader.Join(TimeSpan.FromSeconds(5));
        lock (_bytes)
        {
            var raw = _bytes.GetBuffer();
            var samples = new float[_bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = (short)(raw[2 * i] | (raw[(2 * i) + 1] << 8)) / 32768f;
            }

            return new Recording(samples, SoundServer.Rate, _firstSampleAt);
        }
    }

    public void Dispose()
    {
        SoundServer.Stop(_parec);
        _bytes.Dispose();
    }

    private void Read()
    {
        var buffer = new byte[4096];
        var stream = _parec.StandardOutput.BaseStream;
        try
        {
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                var at = Clock();
                lock (_bytes)
                {
                    _bytes.Write(buffer, 0, n);
                    var start = at - (_bytes.Length / 2 / (double)SoundServer.Rate);
                    _firstSampleAt = Math.Min(_firstSampleAt, start);
                }
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // parec stopped.
        }
    }
}
