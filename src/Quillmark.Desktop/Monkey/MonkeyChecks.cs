using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Scenes;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Monkey;

/// <summary>
/// What must hold after every frame however the game is tapped: no exception logged, money finite and
/// not negative, the level in range, the blocks and pencils of a level neither lost nor made, and every object at
/// a finite position. The first failure is kept, with its frame.
/// </summary>
internal sealed class MonkeyChecks
{
    private readonly GameWorld _world;
    private readonly List<GameObject> _roots = [];
    private readonly Stack<Transform> _pending = new();
    private int _levelBlocks = -1;
    private int _levelPencils = -1;

    public MonkeyChecks(GameWorld world)
    {
        _world = world;
        world.Log.Written += OnLine;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The first thing found wrong, or null.</summary>
    public string? Failure { get; private set; }

    public void AfterFrame()
    {
        if (Failure is not null)
        {
            return;
        }

        using var current = _world.MakeCurrent();
        var money = SaveData.Money;
        if (!float.IsFinite(money) || money < 0f)
        {
            Fail($"money is {money.ToString(CultureInfo.InvariantCulture)}");
        }

        if (SaveData.CurrentLevel < 0)
        {
            Fail($"the level is {SaveData.CurrentLevel.ToString(CultureInfo.InvariantCulture)}");
        }

        // One walk over every object checks the positions and counts the blocks. A world position is finite
        // when the local position, rotation and scale of the object and of its parents are, and those are
        // read without multiplying the chain of matrices out for every object.
        var blocks = 0;
        var pencils = 0;
        _roots.Clear();
        _world.GetRootObjects(_roots);
        _pending.Clear();
        foreach (var root in _roots)
        {
            _pending.Push(root.Transform);
        }

        while (_pending.TryPop(out var t))
        {
            // An interface element's local position is worked out from its parent's rectangle; its own offset is what can go wrong.
            var p = t is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0f) : t.LocalPosition;
            var r = t.LocalRotation;
            var s = t.LocalScale;
            if (!float.IsFinite(p.X + p.Y + p.Z) || !float.IsFinite(r.X + r.Y + r.Z + r.W) || !float.IsFinite(s.X + s.Y + s.Z))
            {
                Fail($"'{t.Name}' has a position, rotation or scale that is not finite: {p}, {r}, {s}");
            }

            if (t.GameObject.GetComponent<Block>() is { IsAlive: true })
            {
                blocks++;
            }

            if (t.GameObject.GetComponent<Pencil>() is { IsAlive: true })
            {
                pencils++;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                _pending.Push(t.GetChild(i));
            }
        }

        Conserved(ref _levelBlocks, blocks, "blocks");
        Conserved(ref _levelPencils, pencils, "pencils");
    }

    // The first frame of a level that has any sets the count; every later frame of that level must keep it.
    private void Conserved(ref int start, int now, string what)
    {
        if (start < 0 && now > 0)
        {
            start = now;
        }
        else if (start >= 0 && now != start)
        {
            Fail($"the level started with {start} {what} and now has {now}");
        }
    }

    private void OnSceneLoaded(Scene scene) => (_levelBlocks, _levelPencils) = (-1, -1);

    private void OnLine(string line)
    {
        if (Failure is null && line.StartsWith("Exception in ", StringComparison.Ordinal))
        {
            Fail("an exception was logged: " + line);
        }
    }

    private void Fail(string problem) =>
        Failure ??= string.Create(CultureInfo.InvariantCulture, $"frame {_world.Time.FrameCount}: {problem}");
}
