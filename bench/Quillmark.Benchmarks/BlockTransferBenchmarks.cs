using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Benchmarks;

/// <summary>
/// A run of three letter blocks sent from one slot to another and back through real taps, with every
/// frame of both flights and their completion tests: the cost of play on the block board.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BlockTransferBenchmarks
{
    private const int FramesPerFlight = 90;

    private Simulator _sim = null!;
    private Slot _left = null!;
    private Slot _right = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sim = new Simulator(new GameWorld(new WorldOptions { Seed = 1 }));
        using (_sim.World.BeginBuild())
        {
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0.5f, 1.5f, -8f);
            new GameObject("Board").AddComponent<SlotManager>();
            new GameObject("Follower").AddComponent<BlockFollower>();

            // Capacity 4 and a second key keep both slots from ever completing, so the run can shuttle for ever.
            _left = MakeSlot(0f, "EEE");
            _right = MakeSlot(1f, "T");
        }

        for (var i = 0; i < 3; i++)
        {
            RoundTrip();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var world = _sim.World;
        _sim.Dispose();
        world.Dispose();
    }

    /// <summary>Two transfers of three blocks and 2 × 90 frames of flight.</summary>
    [Benchmark]
    public void RoundTrip()
    {
        _sim.Tap(_left);
        _sim.Tap(_right);
        _sim.Step(FramesPerFlight);
        _sim.Tap(_right);
        _sim.Tap(_left);
        _sim.Step(FramesPerFlight);
        _sim.World.Log.ClearCapture();
    }

    private static Slot MakeSlot(float x, string keys)
    {
        var stack = new List<Block>();
        foreach (var key in keys)
        {
            var block = new GameObject("Block " + key);
            block.Transform.LocalScale = new Vector3(0.45f);
            block.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("letter", Color.Grey));
            block.AddComponent<Outline>();
            stack.Add(block.AddComponent<Block>(b => b.key = key.ToString()));
        }

        var slot = new GameObject("Slot");
        slot.Transform.Position = new Vector3(x, 0f, 0f);
        slot.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.5f, 0f);
            c.Size = new Vector3(0.9f, 4f, 0.8f);
        });
        return slot.AddComponent<Slot>(s =>
        {
            s.capacity = 4;
            s.blocks = stack;
        });
    }
}
