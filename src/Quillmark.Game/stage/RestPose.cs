using System.Numerics;
using Quillmark.Engine;

/// <summary>A node's local position and rotation at rest, and how to pose it by offsets from there.</summary>
public readonly record struct RestPose(Vector3 Position, Quaternion Rotation)
{
    public static RestPose Of(Transform? node) =>
        Alive.Is(node) ? new RestPose(node.LocalPosition, node.LocalRotation) : new RestPose(Vector3.Zero, Quaternion.Identity);

    /// <summary>Puts <paramref name="node"/> at rest moved by <paramref name="offset"/> and turned by <paramref name="eulerDegrees"/> in its own frame.</summary>
    public void Apply(Transform? node, Vector3 offset, Vector3 eulerDegrees)
    {
        if (!Alive.Is(node))
        {
            return;
        }

        node.LocalPosition = Position + offset;
        node.LocalRotation = eulerDegrees == Vector3.Zero ? Rotation : Rotation * Euler.ToQuaternion(eulerDegrees);
    }
}
