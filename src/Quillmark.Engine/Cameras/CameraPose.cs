using System.Numerics;

namespace Quillmark.Engine.Cameras;

/// <summary>Where a shot puts the camera: world position, world rotation and vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Blends two poses; rotation the shortest way.</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t)
    {
        if (t <= 0f)
        {
            return from;
        }

        if (t >= 1f)
        {
            return to;
        }

        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * t));
    }
}
