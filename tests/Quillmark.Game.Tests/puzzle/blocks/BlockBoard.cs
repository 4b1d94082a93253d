using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Puzzle.Blocks;

/// <summary>
/// A block puzzle built from a compact layout such as <c>"3:TAA", "3:TEE", "3:A"</c> (capacity, then keys
/// bottom first), with a camera so that taps reach the slots' column colliders through real routing.
/// Raised events are written to the log as <c>event NAME[:payload]</c>, so one list shows the order of
/// everything that happened.
/// </summary>
internal sealed class BlockBoard : IDisposable
{
    public const float SlotSpacing = 1f;

    public const float FrameTime = 1f / 64f;

    private BlockBoard(Simulator sim) => Sim = sim;

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    public List<Slot> Slots { get; } = [];

    public SlotManager Manager { get; private set; } = null!;

    public BlockFollower Follower { get; private set; } = null!;

    public Material Completed { get; } = MakeCompleted();

    public IReadOnlyList<string> Log => World.Log.Lines;

    public static BlockBoard Build(params string[] layout) => Build(3, layout);

    public static BlockBoard Build(int blockPerSlot, params string[] layout)
    {
        // A frame of 1/64 s keeps every time in these tests exact in binary.
        var board = new BlockBoard(new Simulator(frameTime: FrameTime));
        board.Populate(blockPerSlot, layout);
        board.Sim.Step();
        return board;
    }

    public Slot this[int index] => Slots[index];

    /// <summary>Taps the slot's column the way a player would: through the camera, onto its collider.</summary>
    public void Tap(int slot) => Sim.Tap(Slots[slot]);

    /// <summary>Taps the source, then the destination.</summary>
    public void Move(int from, int to)
    {
        Tap(from);
        Tap(to);
    }

    /// <summary>Runs long enough for every flight and completion test to finish.</summary>
    public void Settle() => Sim.RunFor(2.5f);

    public string Keys(int slot) => string.Concat(Slots[slot].blocks.Select(b => b.key));

    public string Marked(int slot) => string.Concat(Slots[slot].markedBlocks.Select(b => b.key));

    public string Outlined(int slot) => string.Concat(Slots[slot].blocks.Select(b => b.outlinable!.Enabled ? "o" : "."));

    public int Count(string line) => World.Log.Count(line);

    public void Dispose() => Sim.Dispose();

    private static Material MakeCompleted()
    {
        var m = new Material("completed", new Color(1f, 0.8f, 0.2f));
        m.SetFloat(Material.RampThreshold, 0.2f);
        m.SetFloat(Material.RampSmoothing, 0.4f);
        return m;
    }

    private void Populate(int blockPerSlot, string[] layout)
    {
        using var build = World.BeginBuild();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var width = (layout.Length - 1) * SlotSpacing;
        camera.Transform.Position = new Vector3(width / 2f, 1.5f, -10f);

        var recorder = new GameObject("Recorder");
        recorder.AddComponent<EventJournal>();

        var root = new GameObject("Board");
        Manager = root.AddComponent<SlotManager>(m => m.blockPerSlot = blockPerSlot);
        Follower = new GameObject("Follower").AddComponent<BlockFollower>();

        for (var i = 0; i < layout.Length; i++)
        {
            var parts = layout[i].Split(':');
            var capacity = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            var keys = parts.Length > 1 ? parts[1] : string.Empty;
            var stack = new List<Block>();
            foreach (var key in keys)
            {
                stack.Add(MakeBlock(key.ToString()));
            }

            var slotObject = new GameObject("Slot " + i);
            slotObject.Transform.Position = new Vector3(i * SlotSpacing, 0f, 0f);
            slotObject.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0f, 1.5f, 0f);
                c.Size = new Vector3(0.9f, 4f, 0.8f);
            });
            var sparkle = new GameObject("Sparkle", slotObject.Transform);
            sparkle.AddComponent<ParticleEffect>(p => p.Kind = ParticleKind.Sparkle);
            sparkle.SetActive(false);
            Slots.Add(slotObject.AddComponent<Slot>(s =>
            {
                s.capacity = capacity;
                s.blocks = stack;
                s.sparkle = sparkle;
                s.coffetti = Confetti;
            }));
        }
    }

    private Block MakeBlock(string key)
    {
        var go = new GameObject("Block " + key);
        go.Transform.LocalScale = new Vector3(0.45f);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("body", Color.Grey));
        go.AddComponent<Outline>();
        var letters = new GameObject("Letters", go.Transform);
        foreach (var letter in new[] { "A", "E", "T" })
        {
            var model = new GameObject(letter, letters.Transform);
            model.AddComponent<MeshRenderer>(r => r.SharedMaterial = LetterMaterial(letter));
        }

        new GameObject("Text", go.Transform).AddComponent<WorldText>();
        return go.AddComponent<Block>(b =>
        {
            b.key = key;
            b.letterParent = letters.Transform;
            b.completedMaterial = Completed;
        });
    }

    private readonly Dictionary<string, Material> _letterMaterials = [];

    /// <summary>One shared material per letter, as the level prefab makes them.</summary>
    public Material LetterMaterial(string letter)
    {
        if (!_letterMaterials.TryGetValue(letter, out var m))
        {
            m = new Material("letter " + letter, new Color((letter[0] - 'A') / 26f, 0.3f, 0.6f));
            _letterMaterials[letter] = m;
        }

        return m;
    }

    public static readonly Template Confetti = new("Confetti", parent =>
    {
        var go = new GameObject("Confetti", parent);
        go.AddComponent<ParticleEffect>(p => p.Kind = ParticleKind.Confetti);
        return go;
    });
}
