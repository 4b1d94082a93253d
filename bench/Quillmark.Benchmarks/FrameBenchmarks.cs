using BenchmarkDotNet.Attributes;
using Quillmark.Engine;

namespace Quillmark.Benchmarks;

/// <summary>One simulated frame of a scene of 1,000 objects, each with a per-frame and a physics-step component.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(new WorldOptions { Seed = 1 });
        using (_world.MakeCurrent())
        {
            for (var i = 0; i < 1000; i++)
            {
                var o = new GameObject("o" + i);
                o.AddComponent<Spinner>();
                o.AddComponent<Drifter>();
            }
        }

        // Warm up past first frames and the pool's periodic sweep.
        for (var i = 0; i < 240; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>Fixed 0.02 s frames, so every frame runs exactly one physics step.</summary>
    [Benchmark]
    public void Frame() => _world.Step(0.02f);

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update() => _angle += World.Time.DeltaTime;
    }

    private sealed class Drifter : Component
    {
        private float _x;

        protected override void FixedUpdate() => _x += 0.01f;
    }
}
