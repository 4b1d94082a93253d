using System.Numerics;
using Quillmark.Engine;

/// <summary>A steady spin about an axis of the object's own space, at the physics step's pace.</summary>
public sealed class Rotator : Component
{
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float speed = 90f;

    protected override void FixedUpdate()
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), speed * World.Time.DeltaTime * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
