using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Benchmarks;

/// <summary>The money counter idle, and a whole burst of ten coins from leaving to the last credit.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class CoinBurstBenchmarks
{
    private const int FramesPerBurst = 130;

    private GameWorld _world = null!;
    private MoneyPopper _popper = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld(new WorldOptions { Seed = 1 });
        using (_world.MakeCurrent())
        {
            var hud = GameObject.CreateUI("Hud");
            hud.AddComponent<Canvas>();
            var counter = GameObject.CreateUI("Counter", hud.Transform);
            var text = GameObject.CreateUI("Text", counter.Transform).AddComponent<Text>();
            var icon = GameObject.CreateUI("Icon", counter.Transform).AddComponent<Image>();
            counter.AddComponent<MoneyDisplay>(d =>
            {
                d.textField = text;
                d.moneyIcon = icon;
            });
            var coin = new Template("Coin", parent =>
            {
                var o = GameObject.CreateUI("Coin", parent);
                o.Transform.LocalScale = Vector3.Zero;
                o.AddComponent<Image>();
                o.AddComponent<MoneyPopUI>();
                return o;
            });
            _popper = new GameObject("Popper").AddComponent<MoneyPopper>(p => p.moneyPrefab = coin);
        }

        // Warm the pool and the tween pools with a few bursts.
        for (var i = 0; i < 4; i++)
        {
            Burst();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>A frame with the counter on screen and nothing changing.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => _world.Step(1f / 60f);

    /// <summary>Ten coins from a screen point to the counter, and the frames until all have credited.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerBurst)]
    public void BurstFrame() => Burst();

    private void Burst()
    {
        using (_world.MakeCurrent())
        {
            _popper.Spawn(10, 100f, new Vector3(100f, 200f, 0f), 250f, Vector3.Zero, false, 0f, true);
        }

        for (var i = 0; i < FramesPerBurst; i++)
        {
            _world.Step(1f / 60f);
        }
    }
}
