using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each tween's target is the transform, so
/// it dies with its object and <see cref="TweenRunner.KillTarget"/> on the transform stops it.
/// Names ending in "To" go to a value, in "By" add to the start value.
/// </summary>
public static class TransformTweens
{
    private static readonly Func<ValueTween<Vector3>, Vector3> s_getPosition = static t => ((Transform)t.Target!).Position;
    private static readonly Action<ValueTween<Vector3>, Vector3> s_setPosition = static (t, v) => ((Transform)t.Target!).Position = v;
    private static readonly Func<ValueTween<Vector3>, Vector3> s_getLocalPosition = static t => ((Transform)t.Target!).LocalPosition;
    private static readonly Action<ValueTween<Vector3>, Vector3> s_setLocalPosition = static (t, v) => ((Transform)t.Target!).LocalPosition = v;
    private static readonly Func<ValueTween<Vector3>, Vector3> s_getScale = static t => ((Transform)t.Target!).LocalScale;
    private static readonly Action<ValueTween<Vector3>, Vector3> s_setScale = static (t, v) => ((Transform)t.Target!).LocalScale = v;

    private static readonly Func<ValueTween<float>, float> s_getPositionAxis = static t => Axis(((Transform)t.Target!).Position, t.Axis);
    private static readonly Action<ValueTween<float>, float> s_setPositionAxis = static (t, v) =>
    {
        var transform = (Transform)t.Target!;
        transform.Position = WithAxis(transform.Position, t.Axis, v);
    };

    private static readonly Func<ValueTween<float>, float> s_getLocalPositionAxis = static t => Axis(((Transform)t.Target!).LocalPosition, t.Axis);
    private static readonly Action<ValueTween<float>, float> s_setLocalPositionAxis = static (t, v) =>
    {
        var transform = (Transform)t.Target!;
        transform.LocalPosition = WithAxis(transform.LocalPosition, t.Axis, v);
    };

    private static readonly Func<ValueTween<float>, float> s_getScaleAxis = static t => Axis(((Transform)t.Target!).LocalScale, t.Axis);
    private static readonly Action<ValueTween<float>, float> s_setScaleAxis = static (t, v) =>
    {
        var transform = (Transform)t.Target!;
        transform.LocalScale = WithAxis(transform.LocalScale, t.Axis, v);
    };

    private static readonly Func<ValueTween<Quaternion>, Quaternion> s_getRotation = static t => ((Transform)t.Target!).Rotation;
    private static readonly Action<ValueTween<Quaternion>, Quaternion> s_setRotation = static (t, v) => ((Transform)t.Target!).Rotation = v;
    private static readonly Func<ValueTween<Quaternion>, Quaternion> s_getLocalRotation = static t => ((Transform)t.Target!).LocalRotation;
    private static readonly Action<ValueTween<Quaternion>, Quaternion> s_setLocalRotation = static (t, v) => ((Transform)t.Target!).LocalRotation = v;

    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).NewTargeted(Runner(transform).Vector3s, transform, s_getPosition, s_setPosition, position, duration);

    /// <summary>Moves the world position by an offset from where it stands when the tween starts.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 offset, float duration) =>
        transform.MoveTo(offset, duration).SetRelative();

    public static Tween MoveXTo(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration, local: false);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration, local: false);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration, local: false);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Runner(transform).NewTargeted(Runner(transform).Vector3s, transform, s_getLocalPosition, s_setLocalPosition, localPosition, duration);

    public static Tween LocalMoveBy(this Transform transform, Vector3 offset, float duration) =>
        transform.LocalMoveTo(offset, duration).SetRelative();

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration, local: true);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration, local: true);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration, local: true);

    /// <summary>Turns the world rotation the shortest way to <paramref name="rotation"/>.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Runner(transform).NewTargeted(Runner(transform).Rotations, transform, s_getRotation, s_setRotation, Quaternion.Normalize(rotation), duration);

    /// <summary>Turns the local rotation the shortest way to <paramref name="localRotation"/>.</summary>
    public static Tween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Runner(transform).NewTargeted(Runner(transform).Rotations, transform, s_getLocalRotation, s_setLocalRotation, Quaternion.Normalize(localRotation), duration);

    /// <summary>Turns the local rotation the shortest way to the given Euler angles in degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 localEulerDegrees, float duration) =>
        transform.LocalRotateTo(Euler.ToQuaternion(localEulerDegrees), duration);

    /// <summary>Turns the shortest way until the forward axis points along <paramref name="direction"/>.</summary>
    public static Tween RotateToFace(this Transform transform, Vector3 direction, float duration) =>
        transform.RotateToFace(direction, Vector3.UnitY, duration);

    /// <inheritdoc cref="RotateToFace(Transform, Vector3, float)"/>
    public static Tween RotateToFace(this Transform transform, Vector3 direction, Vector3 up, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var end = direction.LengthSquared() > 1e-12f ? Euler.LookRotation(direction, up) : transform.Rotation;
        return transform.RotateTo(end, duration);
    }

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/> of the object's own space,
    /// starting from its rotation when the tween starts; more than half a turn is kept as asked.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 axis, float degrees, float duration)
    {
        var tween = Runner(transform).NewTargeted(Runner(transform).Rotations, transform, s_getLocalRotation, s_setLocalRotation, Quaternion.Identity, duration);
        var node = (RotationTween)tween.Node!;
        node.AboutAxis = true;
        node.RotationAxis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        node.Degrees = degrees;
        return tween;
    }

    /// <summary>Scales the local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Runner(transform).NewTargeted(Runner(transform).Vector3s, transform, s_getScale, s_setScale, scale, duration);

    /// <summary>Scales the local scale uniformly.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) => ScaleAxis(transform, 0, x, duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) => ScaleAxis(transform, 1, y, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) => ScaleAxis(transform, 2, z, duration);

    /// <summary>
    /// Moves the world position along a Catmull-Rom curve from where the object stands when the
    /// tween starts, through <paramref name="waypoints"/>, at constant speed; ends exactly on the last.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        var node = Runner(transform).NewPath(waypoints, duration, resolution);
        node.SetTarget(transform);
        node.TargetGetter = s_getPosition;
        node.TargetSetter = s_setPosition;
        return new Tween(node);
    }

    /// <inheritdoc cref="PathTo"/>
    public static Tween LocalPathTo(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        var node = Runner(transform).NewPath(waypoints, duration, resolution);
        node.SetTarget(transform);
        node.TargetGetter = s_getLocalPosition;
        node.TargetSetter = s_setLocalPosition;
        return new Tween(node);
    }

    /// <summary>Punches the local scale by <paramref name="strength"/> and lets it swing back to where it was.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var node = Runner(transform).NewPunch(strength, duration, vibrato, elasticity);
        node.SetTarget(transform);
        node.TargetGetter = s_getScale;
        node.TargetSetter = s_setScale;
        return new Tween(node);
    }

    /// <summary>Punches the local position by <paramref name="strength"/> and lets it swing back.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var node = Runner(transform).NewPunch(strength, duration, vibrato, elasticity);
        node.SetTarget(transform);
        node.TargetGetter = s_getLocalPosition;
        node.TargetSetter = s_setLocalPosition;
        return new Tween(node);
    }

    /// <summary>Kills every tween of this transform (not those of its components or children).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).KillTarget(transform, complete);

    /// <summary>The runner of the world the component lives in; the current world for a removed one.</summary>
    internal static TweenRunner Runner(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.IsAlive ? component.World.Tweens : GameWorld.RequireCurrent().Tweens;
    }

    private static Tween MoveAxis(Transform transform, int axis, float value, float duration, bool local)
    {
        var runner = Runner(transform);
        var tween = local
            ? runner.NewTargeted(runner.Floats, transform, s_getLocalPositionAxis, s_setLocalPositionAxis, value, duration)
            : runner.NewTargeted(runner.Floats, transform, s_getPositionAxis, s_setPositionAxis, value, duration);
        ((FloatTween)tween.Node!).Axis = axis;
        return tween;
    }

    private static Tween ScaleAxis(Transform transform, int axis, float value, float duration)
    {
        var runner = Runner(transform);
        var tween = runner.NewTargeted(runner.Floats, transform, s_getScaleAxis, s_setScaleAxis, value, duration);
        ((FloatTween)tween.Node!).Axis = axis;
        return tween;
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }

        return v;
    }
}
