using System.Numerics;

namespace Quillmark.Engine;

/// <summary>A named builder of an object tree: the engine's prefab. Copying it runs the builder.</summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a copy under <paramref name="parent"/>; its components wake up once the whole tree exists.</summary>
    public GameObject Instantiate(Transform? parent = null) => Build(parent, pose: null);

    /// <summary>Builds a copy at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Build(parent, (position, rotation));

    private GameObject Build(Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var world = parent?.World ?? GameWorld.RequireCurrent();
        GameObject root;
        using (world.BeginBuild())
        {
            root = _build(parent);
            if (parent is not null && root.Transform.Parent != parent)
            {
                root.Transform.SetParent(parent, false);
            }

            // Placed before the build ends, so Awake and OnEnable already see the final pose.
            if (pose is { } p)
            {
                root.Transform.Position = p.Position;
                root.Transform.Rotation = p.Rotation;
            }
        }

        return root;
    }

    public override string ToString() => Name;
}
