using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

namespace Quillmark.Benchmarks;

/// <summary>
/// A frame of 10,000 running position tweens against the frame in which all of them complete
/// together (final values, recycling, list compaction).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
// Warmed up well past tiering: with one call a frame, the runner's sweep reaches its optimised
// code only after some hundred frames, and fewer warm-up frames leave the median in between.
[SimpleJob(RunStrategy.Monitoring, warmupCount: 250, iterationCount: 150, invocationCount: 1)]
public class TweenCompletionBenchmarks
{
    private const int Count = 10_000;
    private const float Frame = 1f / 60f;

    private GameWorld _world = null!;
    private Transform[] _transforms = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(new WorldOptions { Seed = 1 });
        _transforms = new Transform[Count];
        using (_world.MakeCurrent())
        {
            for (var i = 0; i < Count; i++)
            {
                _transforms[i] = new GameObject("t" + i).Transform;
            }
        }

        for (var round = 0; round < 3; round++)
        {
            Arm(1f);
            _world.Tweens.KillAll();
            _world.Step(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [IterationSetup(Target = nameof(OrdinaryFrame))]
    public void ArmRunning() => Arm(1f);

    [IterationSetup(Target = nameof(CompletingFrame))]
    public void ArmCompleting() => Arm(2f * Frame);

    [IterationCleanup]
    public void Disarm()
    {
        _world.Tweens.KillAll();
        _world.Step(Frame);
    }

    /// <summary>One frame of 10,000 running position tweens.</summary>
    [Benchmark(Baseline = true)]
    public void OrdinaryFrame() => _world.Step(Frame);

    /// <summary>The frame in which 10,000 position tweens all reach their end.</summary>
    [Benchmark]
    public void CompletingFrame() => _world.Step(Frame);

    /// <summary>Makes 10,000 tweens and runs their first moving frame, so the measured frame is their second.</summary>
    private void Arm(float duration)
    {
        using var scope = _world.MakeCurrent();
        var target = new Vector3(1f, 2f, 3f);
        foreach (var transform in _transforms)
        {
            transform.Position = Vector3.Zero;
            transform.MoveTo(target, duration);
        }

        _world.Step(Frame);
    }
}
