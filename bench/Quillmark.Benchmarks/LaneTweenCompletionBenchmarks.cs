using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmark.Engine.Tweens;

namespace Quillmark.Benchmarks;

/// <summary>
/// A frame of 10,000 float tweens running in the runner's lanes against the frame in which all of
/// them reach their end there (final values, completion callbacks, recycling, list compaction).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
// Warmed up well past tiering: with one call a frame, the runner's sweep reaches its optimised
// code only after some hundred frames, and fewer warm-up frames leave the median in between.
[SimpleJob(RunStrategy.Monitoring, warmupCount: 250, iterationCount: 150, invocationCount: 1)]
public class LaneTweenCompletionBenchmarks
{
    private const int Count = 10_000;
    private const float Frame = 1f / 60f;

    private static readonly Action s_done = static () => { };

    private readonly TweenRunner _runner = new();
    private float[] _values = null!;
    private Func<float>[] _getters = null!;
    private Action<float>[] _setters = null!;

    [GlobalSetup]
    public void Setup()
    {
        _values = new float[Count];
        _getters = new Func<float>[Count];
        _setters = new Action<float>[Count];
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            _getters[i] = () => _values[index];
            _setters[i] = v => _values[index] = v;
        }

        for (var round = 0; round < 3; round++)
        {
            Arm(1f);
            Disarm();
        }
    }

    [IterationSetup(Target = nameof(OrdinaryFrame))]
    public void ArmRunning() => Arm(1f);

    [IterationSetup(Target = nameof(CompletingFrame))]
    public void ArmCompleting() => Arm(2f * Frame);

    [IterationCleanup]
    public void Disarm()
    {
        _runner.KillAll();
        _runner.Advance(Frame, Frame);
    }

    /// <summary>One frame of 10,000 float tweens in their lanes.</summary>
    [Benchmark(Baseline = true)]
    public void OrdinaryFrame() => _runner.Advance(Frame, Frame);

    /// <summary>The frame in which 10,000 float tweens in their lanes all reach their end and complete.</summary>
    [Benchmark]
    public void CompletingFrame() => _runner.Advance(Frame, Frame);

    /// <summary>Makes 10,000 float tweens with a completion callback and runs their first frame, which puts them in lanes.</summary>
    private void Arm(float duration)
    {
        Array.Clear(_values);
        for (var i = 0; i < Count; i++)
        {
            _runner.To(_getters[i], _setters[i], i, duration).SetEase(Ease.OutCubic).OnComplete(s_done);
        }

        // The frame they are made in, then the one that starts them.
        _runner.Advance(Frame, Frame);
        _runner.Advance(Frame, Frame);
    }
}
