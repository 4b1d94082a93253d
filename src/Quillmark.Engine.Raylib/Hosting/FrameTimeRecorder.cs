namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>Collects per-frame durations into a preallocated buffer and reports median and 99th percentile.</summary>
internal sealed class FrameTimeRecorder
{
    private readonly double[] _samples;
    private int _count;

    public FrameTimeRecorder(int capacity) => _samples = new double[Math.Max(1, capacity)];

    public int Count => _count;

    /// <summary>Records one duration in milliseconds; past capacity the oldest sample is overwritten.</summary>
    public void Add(double milliseconds)
    {
        _samples[_count % _samples.Length] = milliseconds;
        _count++;
    }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>Nearest-rank percentile; not meant for the frame loop (it sorts a copy).</summary>
    public double Percentile(double fraction)
    {
        var n = Math.Min(_count, _samples.Length);
        if (n == 0)
        {
            return 0;
        }

        var sorted = new double[n];
        Array.Copy(_samples, sorted, n);
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(fraction * n) - 1;
        return sorted[Math.Clamp(rank, 0, n - 1)];
    }
}
