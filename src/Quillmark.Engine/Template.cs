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
    public GameObject Instantiate(Transform? parent = null)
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
        }

        return root;
    }

    /// <summary>Builds a copy at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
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

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }

        return root;
    }

    public override string ToString() => Name;
}
