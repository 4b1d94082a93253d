using System.Diagnostics;
using System.Globalization;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>
/// Frame times split into engine step and drawing (and the present at its end), managed bytes allocated per frame, the time from
/// launch to the first shown frame and peak memory; printed at exit by --frame-report.
/// </summary>
/// <remarks>The first frames (JIT, first layouts, driver warm-up) are kept out of the figures.</remarks>
internal sealed class FrameReport
{
    private readonly FrameTimeRecorder _step;
    private readonly FrameTimeRecorder _draw;
    private readonly FrameTimeRecorder _total;
    private readonly FrameTimeRecorder _present;
    private readonly int _warmup;
    private int _frames;
    private long _maxAllocated;
    private long _allocatedTotal;
    private long _maxDrawAllocated;
    private double _firstFrameMilliseconds = double.NaN;
    private int _meshDrawCalls;
    private int _maxMeshDrawCalls;
    private (int Redraws, int Held, int Live) _layer;
    private readonly FrameTimeRecorder _drawn;
    private int _wholeFrames;

    public FrameReport(int expectedFrames)
    {
        _warmup = Math.Clamp(expectedFrames / 5, 1, 60);
        var capacity = Math.Max(1, Math.Min(expectedFrames, 36000));
        _step = new FrameTimeRecorder(capacity);
        _draw = new FrameTimeRecorder(capacity);
        _total = new FrameTimeRecorder(capacity);
        _present = new FrameTimeRecorder(capacity);
        _drawn = new FrameTimeRecorder(capacity);
    }

    // presentMilliseconds: the part of the drawing spent handing the frame over, the driver finishing it.
    public void Add(double stepMilliseconds, double drawMilliseconds, double presentMilliseconds, long allocatedBytes, long drawAllocatedBytes, int meshDrawCalls)
    {
        _frames++;
        _meshDrawCalls = meshDrawCalls;
        _maxMeshDrawCalls = Math.Max(_maxMeshDrawCalls, meshDrawCalls);
        if (_frames == 1)
        {
            _firstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        if (_frames <= _warmup)
        {
            return;
        }

        _step.Add(stepMilliseconds);
        _draw.Add(drawMilliseconds);
        _present.Add(presentMilliseconds);
        _total.Add(stepMilliseconds + drawMilliseconds);
        _maxAllocated = Math.Max(_maxAllocated, allocatedBytes);
        _maxDrawAllocated = Math.Max(_maxDrawAllocated, drawAllocatedBytes);
        _allocatedTotal += allocatedBytes;
    }

    /// <summary>The share of the window the frame just added drew (1 when it drew all of it).</summary>
    public void AddDrawnShare(double share)
    {
        if (_frames <= _warmup)
        {
            return;
        }

        _drawn.Add(share * 100d);
        _wholeFrames += share >= 1d ? 1 : 0;
    }

    /// <summary>The cached layer's figures at the last frame: redraws so far, objects it held and objects drawn live.</summary>
    public void SetLayer((int Redraws, int Held, int Live) layer) => _layer = layer;

    public void Print(TextWriter output, int width, int height, string font)
    {
        var measured = _total.Count;
        var mean = measured > 0 ? _allocatedTotal / (double)measured : 0d;
        using var process = Process.GetCurrentProcess();
        var lines = string.Create(CultureInfo.InvariantCulture, $"""
            frame report: {measured} frames at {width}x{height} (first {Math.Min(_warmup, _frames)} left out), font {font}
              total  median {_total.Median:F2} ms  p99 {_total.P99:F2} ms
              step   median {_step.Median:F2} ms  p99 {_step.P99:F2} ms
              draw   median {_draw.Median:F2} ms  p99 {_draw.P99:F2} ms  (of which present median {_present.Median:F2} ms)
              allocated per frame: mean {mean:F0} B  max {_maxAllocated} B  (drawing max {_maxDrawAllocated} B)
              mesh draw calls: last frame {_meshDrawCalls}  max {_maxMeshDrawCalls}
              cached layer: {_layer.Held} objects held, {_layer.Live} drawn live, {_layer.Redraws} redraws
              window drawn per frame: median {_drawn.Median:F0} %  ({_wholeFrames} frames drew all of it)
              launch to first frame: {_firstFrameMilliseconds:F0} ms  peak working set: {process.PeakWorkingSet64 / (1024d * 1024d):F0} MB
            """);
        output.WriteLine(lines);
    }
}
