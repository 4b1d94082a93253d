using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Advances every tween, sequence and delayed call of one world, once per frame after the
/// per-frame components. Tween objects are pooled; handles to recycled ones go quiet.
/// </summary>
public sealed class TweenRunner
{
    internal readonly NodePool<FloatTween> Floats = new();
    internal readonly NodePool<Vector2Tween> Vector2s = new();
    internal readonly NodePool<Vector3Tween> Vector3s = new();
    internal readonly NodePool<ColorTween> Colors = new();
    internal readonly NodePool<RotationTween> Rotations = new();
    internal readonly NodePool<PathTween> Paths = new();
    internal readonly NodePool<PunchTween> Punches = new();
    internal readonly NodePool<CallbackTween> Calls = new();
    internal readonly NodePool<SequenceNode> Sequences = new();

    private RunnerEntry[] _entries = new RunnerEntry[256];
    private int _count;
    private long _ownFrames;
    private WorldTime? _worldTime;

    /// <summary>Top-level tweens, sequences and delayed calls still running or waiting.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _count; i++)
            {
                var entry = _entries[i];
                if (entry.IsCurrent && entry.Node.Parent is null && entry.Node.State == TweenState.Active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The frame a node is born in: the world's frame count once this runner knows its world (so
    /// tweens made in a late update or at the end of a frame move on the next frame), else the
    /// number of frames this runner has advanced.
    /// </summary>
    private long CurrentFrame => (_worldTime ?? FindWorldTime())?.FrameCount ?? _ownFrames;

    private WorldTime? FindWorldTime()
    {
        if (GameWorld.Current is { } world && ReferenceEquals(world.Tweens, this))
        {
            _worldTime = world.Time;
        }

        return _worldTime;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var frame = CurrentFrame;
        var count = _count;
        var write = 0;
        var i = 0;
        try
        {
            for (; i < count; i++)
            {
                // Read the array each time: a callback may make tweens and grow it.
                var entry = _entries[i];
                var node = entry.Node;
                if (node.Version != entry.Version || node.Parent is not null)
                {
                    continue;
                }

                // A node made during this frame first moves on the next one: the time of this frame
                // had passed before it existed.
                if (node.State == TweenState.Active && node.BirthFrame != frame)
                {
                    node.Tick(deltaTime, unscaledDeltaTime);
                }

                if (node.State == TweenState.Active)
                {
                    if (write != i)
                    {
                        _entries[write] = entry;
                    }

                    write++;
                }
                else if (node.State == TweenState.Dead)
                {
                    node.Recycle();
                }
            }
        }
        finally
        {
            for (var j = i; j < _count; j++)
            {
                Keep(_entries[j], ref write);
            }

            Array.Clear(_entries, write, _count - write);
            _count = write;
            _ownFrames++;
        }
    }

    private void Keep(RunnerEntry entry, ref int write)
    {
        var node = entry.Node;
        if (!entry.IsCurrent || node.Parent is not null)
        {
            return;
        }

        if (node.State == TweenState.Active)
        {
            _entries[write++] = entry;
        }
        else if (node.State == TweenState.Dead)
        {
            node.Recycle();
        }
    }

    /// <summary>Cancels every running tween and delayed call without completing them.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _count; i++)
        {
            var entry = _entries[i];
            if (entry.IsCurrent && entry.Node.Parent is null)
            {
                entry.Node.Kill(false);
            }
        }
    }

    /// <summary>
    /// Kills every tween that moves <paramref name="target"/>, also inside sequences (the sequence
    /// itself goes on). Returns how many were killed.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.IsCurrent && entry.Node.Parent is null && entry.Node.State == TweenState.Active
                && entry.Node.KillTarget(target, complete))
            {
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var node = NewValue(Floats, endValue, duration);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>Tweens a 2-vector through a getter and a setter.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var node = NewValue(Vector2s, endValue, duration);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>Tweens a 3-vector through a getter and a setter.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var node = NewValue(Vector3s, endValue, duration);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>Tweens a rotation the shortest way through a getter and a setter.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        var node = NewValue(Rotations, endValue, duration);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(node);
    }

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var node = NewValue(Colors, endValue, duration);
        node.Getter = getter ?? throw new ArgumentNullException(nameof(getter));
        node.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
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
        }

        _entries[_count++] = new RunnerEntry(node);
        return node;
    }

    private static double Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0d;
}
