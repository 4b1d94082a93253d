using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Game.Tests.Puzzle.Blocks;

namespace Quillmark.Game.Tests.Puzzle.Pencils;

/// <summary>
/// A pencil board built from one string per set, two characters per holder: the holder's colour letter
/// and its pencil's colour letter ('.' for none), e.g. <c>"A.", "BC CB"</c>. Set 0's first holder is the
/// goal; the final pencil, in the goal's colour, stands beside the board as its second child. Holders
/// stand one unit apart in a row, and a camera in front lets taps reach them through real routing.
/// </summary>
internal sealed class PencilBoard : IDisposable
{
    public const float FrameTime = 1f / 64f;

    private readonly Dictionary<char, Material> _materials = [];

    private PencilBoard(Simulator sim) => Sim = sim;

    public Simulator Sim { get; }

    public GameWorld World => Sim.World;

    /// <summary>In layout order, set by set.</summary>
    public List<Holder> Holders { get; } = [];

    public HolderManager Manager { get; private set; } = null!;

    public Pencil Final { get; private set; } = null!;

    public IReadOnlyList<string> Log => World.Log.Lines;

    public Holder this[int index] => Holders[index];

    public static PencilBoard Build(params string[] sets) => Build(sets, null);

    /// <summary>Builds the board with the holders named by <paramref name="names"/> instead of Holder_SET_INDEX.</summary>
    public static PencilBoard Build(string[] sets, string[]? names)
    {
        var board = new PencilBoard(new Simulator(frameTime: FrameTime));
        board.Populate(sets, names);
        board.Sim.Step();
        return board;
    }

    public Material MaterialOf(char colour)
    {
        if (!_materials.TryGetValue(colour, out var m))
        {
            m = new Material("colour " + colour, new Color((colour - 'A') / 8f, 0.5f, 0.7f));
            _materials[colour] = m;
        }

        return m;
    }

    public void Tap(int holder) => Sim.Tap(Holders[holder]);

    public void Move(int from, int to)
    {
        Tap(from);
        Tap(to);
    }

    /// <summary>Long enough for every lift, flight and final flight to end.</summary>
    public void Settle() => Sim.RunFor(2.5f);

    /// <summary>Each holder's pencil colour letter ('.' for none), holders separated by spaces.</summary>
    public string Pencils() => string.Join(' ', Holders.Select(h => h.pencil is { } p ? ColourOf(p.material) : '.'));

    public int Count(string line) => World.Log.Count(line);

    public int Pulses(HapticPulse pulse) => World.Haptics.Pulses.Count(p => p == pulse);

    public void Dispose() => Sim.Dispose();

    private char ColourOf(Material? material) => _materials.First(kv => ReferenceEquals(kv.Value, material)).Key;

    private void Populate(string[] sets, string[]? names)
    {
        using var build = World.BeginBuild();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        var count = sets.Sum(s => s.Split(' ').Length);
        camera.Transform.Position = new Vector3((count - 1) / 2f, 1f, -10f);
        new GameObject("Recorder").AddComponent<EventJournal>();

        var root = new GameObject("Board");
        Manager = root.AddComponent<HolderManager>();
        new GameObject("Holders", root.Transform);
        var goal = sets[0][0];
        Final = MakePencil(goal, root.Transform);
        Final.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);

        var n = 0;
        for (var s = 0; s < sets.Length; s++)
        {
            var tokens = sets[s].Split(' ');
            for (var h = 0; h < tokens.Length; h++, n++)
            {
                var name = names?[n] ?? $"Holder_{s}_{h}";
                Holders.Add(MakeHolder(name, n, tokens[h][0], tokens[h][1]));
            }
        }
    }

    private Holder MakeHolder(string name, int index, char colour, char pencil)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(index, 0f, 0f);
        go.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1f, 0f);
            c.Size = new Vector3(0.9f, 2.5f, 0.8f);
        });
        var entry = new GameObject("Entry", go.Transform);
        entry.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var sparkle = new GameObject("Sparkle", go.Transform);
        sparkle.SetActive(false);
        var confetti = new GameObject("Confetti", go.Transform);
        confetti.SetActive(false);

        Pencil? carried = null;
        if (pencil != '.')
        {
            carried = MakePencil(pencil, go.Transform);
        }

        var holder = go.AddComponent<Holder>(hd =>
        {
            hd.material = MaterialOf(colour);
            hd.entryPoint = entry.Transform;
            hd.sparkle = sparkle;
            hd.coffetti = confetti;
            hd.pencil = carried;
        });
        carried?.holder = holder;
        return holder;
    }

    private Pencil MakePencil(char colour, Transform parent)
    {
        var go = new GameObject("Pencil " + colour, parent);
        var material = MaterialOf(colour);
        var renderer = go.AddComponent<MeshRenderer>(r =>
        {
            r.Materials.Add(new Material("wood", Color.Grey));
            r.Materials.Add(material);
        });
        return go.AddComponent<Pencil>(p =>
        {
            p.material = material;
            p.meshRenderer = renderer;
        });
    }
}
