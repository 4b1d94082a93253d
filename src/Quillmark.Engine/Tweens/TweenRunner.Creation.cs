using System.Numerics;

namespace Quillmark.Engine.Tweens;

// Making tweens, sequences and delayed calls: each rents a pooled node and enters it in the table.
public sealed partial class TweenRunner
{
    /// <summary>Tweens a float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => Accessed(Floats, getter, setter, endValue, duration);

    /// <summary>Tweens a 2-vector through a getter and a setter.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Accessed(Vector2s, getter, setter, endValue, duration);

    /// <summary>Tweens a 3-vector through a getter and a setter.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Accessed(Vector3s, getter, setter, endValue, duration);

    /// <summary>Tweens a rotation the shortest way through a getter and a setter.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => Accessed(Rotations, getter, setter, endValue, duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Accessed(Colors, getter, setter, endValue, duration);

    private Tween Accessed<TNode, T>(NodePool<TNode> pool, Func<T> getter, Action<T> setter, T endValue, float duration)
        where TNode : ValueTween<T>, new()
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var node = NewValue(pool, endValue, duration);
        node.Getter = getter;
        node.Setter = setter;
        return new Tween(node);
    }

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing every step's value to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var node = NewValue(Floats, to, duration);
        node.Setter = onValue ?? throw new ArgumentNullException(nameof(onValue));
        node.From = from;
        node.HasFrom = true;
        return new Tween(node);
    }

    /// <summary>
    /// Moves a point along a Catmull-Rom curve from its value at the start through
    /// <paramref name="waypoints"/>, at constant speed along the curve.
    /// <paramref name="resolution"/> is the number of segments per section used to measure it.
    /// </summary>
    public Tween Path(Func<Vector3> getter, Action<Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        var node = NewPath(waypoints, duration, resolution);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>
    /// Punches a 3-vector by <paramref name="strength"/> and lets it swing back to rest:
    /// <paramref name="vibrato"/> half swings, <paramref name="elasticity"/> 0..1 for how far back it swings.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var node = NewPunch(strength, duration, vibrato, elasticity);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> on the first frame at which <paramref name="seconds"/> have
    /// passed on the game clock, or on the real clock (not slowed or paused by the time scale).
    /// </summary>
    public Tween DelayedCall(float seconds, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var node = Calls.Rent(this);
        node.Duration = Sanitize(seconds);
        node.CompleteCallback = callback;
        node.RealTime = realTime;
        node.Ease = Ease.Linear;
        return new Tween(Register(node));
    }

    /// <summary>An empty sequence, started on the next frame.</summary>
    public Sequence CreateSequence() => new(Register(Sequences.Rent(this)));

    internal TNode NewValue<TNode, T>(NodePool<TNode> pool, T endValue, float duration)
        where TNode : ValueTween<T>, new()
        where T : struct
    {
        var node = pool.Rent(this);
        node.EndInput = endValue;
        node.Duration = Sanitize(duration);
        return Register(node);
    }

    /// <summary>A tween of a target's value through static accessors: no closure per tween.</summary>
    internal Tween NewTargeted<TNode, T>(NodePool<TNode> pool, object target, Func<ValueTween<T>, T> getter, Action<ValueTween<T>, T> setter, T endValue, float duration)
        where TNode : ValueTween<T>, new()
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        var node = NewValue(pool, endValue, duration);
        node.SetTarget(target);
        node.TargetGetter = getter;
        node.TargetSetter = setter;
        return new Tween(node);
    }

    internal PathTween NewPath(ReadOnlySpan<Vector3> waypoints, float duration, int resolution)
    {
        if (waypoints.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }

        var node = Paths.Rent(this);
        foreach (var point in waypoints)
        {
            node.Waypoints.Add(point);
        }

        node.Resolution = Math.Max(1, resolution);
        node.Duration = Sanitize(duration);
        return Register(node);
    }

    internal PunchTween NewPunch(Vector3 strength, float duration, int vibrato, float elasticity)
    {
        var node = Punches.Rent(this);
        node.EndInput = strength;
        node.Vibrato = Math.Max(1, vibrato);
        node.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        node.Duration = Sanitize(duration);
        return Register(node);
    }

    private T Register<T>(T node)
        where T : TweenNode
    {
        node.State = TweenState.Active;
        node.BirthFrame = CurrentFrame;
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _lanes, _count * 2);
            Array.Resize(ref _completions, _count * 2);
            Array.Resize(ref _ended, _count * 2);
        }

        _entries[_count++] = new RunnerEntry(node);
        return node;
    }

    private static double Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0d;
}
