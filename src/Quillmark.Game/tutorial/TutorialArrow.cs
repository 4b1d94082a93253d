using System.Numerics;
using Quillmark.Engine;

namespace QuillmarkGame.TutorialSystem;

/// <summary>A pointer over the stage that turns about the vertical axis to face its target.</summary>
public sealed class TutorialArrow : Component
{
    public Transform? target;

    protected override void Update()
    {
        if (!Alive.Is(target))
        {
            return;
        }

        var at = Transform.Position;
        var to = target.Position;
        var flat = new Vector3(to.X - at.X, 0f, to.Z - at.Z);

        // Straight above or below: no horizontal direction to face.
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
    }
}
