using System.Numerics;
using Quillmark.Engine;

namespace Quillmark.Content.Stage;

/// <summary>
/// Camera framing for the stage's shots. Screen heights are fractions, 0 at the bottom edge and 1 at
/// the top; a shot looks along +Z, tilted down.
/// </summary>
public readonly record struct StageShot(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>
    /// The shot that sees <paramref name="target"/> at height <paramref name="screenY"/> from
    /// <paramref name="distance"/> away (along Z), raised by <paramref name="rise"/> units per unit of distance.
    /// </summary>
    public static StageShot Looking(Vector3 target, float distance, float screenY, float rise, float fieldOfView)
    {
        var tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var position = target + new Vector3(0f, distance * rise, -distance);
        var down = MathF.Atan(rise) + MathF.Atan(((2f * screenY) - 1f) * tanHalf);
        return new StageShot(position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, down), fieldOfView);
    }

    /// <summary>
    /// The distance at which an area of the given half sizes fits between the screen heights
    /// <paramref name="bottom"/> and <paramref name="top"/> with its centre at <paramref name="screenY"/>,
    /// and within the screen's width.
    /// </summary>
    public static float DistanceToFit(float halfWidth, float halfHeight, float aspect, float fieldOfView, float screenY, float bottom, float top)
    {
        var tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var forWidth = halfWidth / (tanHalf * MathF.Max(0.1f, aspect));
        var room = MathF.Max(0.05f, 2f * MathF.Min(top - screenY, screenY - bottom));
        var forHeight = halfHeight / (tanHalf * room);
        return MathF.Max(forWidth, forHeight);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Height on screen (0 bottom, 1 top) at which the shot sees <paramref name="point"/>.</summary>
    public float ScreenYOf(Vector3 point)
    {
        var local = point - Position;
        var depth = Vector3.Dot(local, Forward);
        var tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        return 0.5f + (0.5f * Vector3.Dot(local, Up) / (MathF.Max(1e-4f, depth) * tanHalf));
    }

    /// <summary>The height at which a point at depth <paramref name="z"/> (straight ahead in X) shows at <paramref name="screenY"/>.</summary>
    public float HeightAt(float z, float screenY)
    {
        // Solve on the shot's vertical plane: the point's tangent above the view axis equals the wanted one.
        var t = ((2f * screenY) - 1f) * MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var forward = Forward;
        var pitch = MathF.Atan2(-forward.Y, forward.Z);
        var (sin, cos) = MathF.SinCos(pitch);
        var b = z - Position.Z;
        var a = b * ((t * cos) - sin) / (cos + (t * sin));
        return Position.Y + a;
    }

    /// <summary>Half the width the shot sees at depth <paramref name="z"/>.</summary>
    public float HalfWidthAt(float z, float aspect)
    {
        var depth = (z - Position.Z) / MathF.Max(1e-4f, Forward.Z);
        return depth * MathF.Tan(FieldOfView * (MathF.PI / 360f)) * aspect;
    }

    /// <summary>Puts a camera rig's object at this shot.</summary>
    public void ApplyTo(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Position = Position;
        node.Rotation = Rotation;
    }
}
