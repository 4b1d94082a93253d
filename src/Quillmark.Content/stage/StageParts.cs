/*
 * Turns one call into a placed scene object, so that a piece of scenery can be stated as a name, a
 * parent, a position and a look. Positions, scales and angles are local to the parent.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Stage;

/// <summary>Small builders the stage's pieces share: a node, a primitive, a flat sprite.</summary>
internal static class StageParts
{
    public static Transform Node(string name, Transform? parent, Vector3 localPosition)
    {
        var node = new GameObject(name, parent).Transform;
        node.LocalPosition = localPosition;
        return node;
    }

    public static MeshRenderer Mesh(string name, Transform? parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 localScale, Material material, Vector3? eulerDegrees = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        if (eulerDegrees is { } euler)
        {
            go.Transform.LocalRotation = Euler.ToQuaternion(euler);
        }

        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    public static SpriteRenderer Sprite(string name, Transform? parent, Sprite sprite, Color color, Vector3 localPosition, Vector3 localScale, Vector3? eulerDegrees = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        if (eulerDegrees is { } euler)
        {
            go.Transform.LocalRotation = Euler.ToQuaternion(euler);
        }

        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Color = color;
        });
    }

    public static Material Toon(string name, Color color) => new(name, color);

    /// <summary>
    /// Each call makes a new material; pieces that must change colour together have to be given the
    /// same instance, as the set's bulbs are.
    /// </summary>
    public static Material Glow(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>A value in 0..1 from an index, the same on every run, for varying a crowd without a random source.</summary>
    public static float Hash(int i)
    {
        // The product is meant to wrap, and unchecked permits that in a checked build too, so
        // negative and large indices also work.
        var h = unchecked((uint)i * 2654435761u);
        h ^= h >> 13;
        h = unchecked(h * 0x5BD1E995u);
        h ^= h >> 15;
        // Only the low 16 bits count, and both ends can occur: index 0 gives exactly 0, and 65535
        // / 65535 gives 1. Multiplying by a list's length can therefore yield the length itself,
        // one past the last index.
        return (h & 0xFFFF) / 65535f;
    }
}
