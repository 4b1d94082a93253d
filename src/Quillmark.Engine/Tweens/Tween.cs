using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Handle to a running tween, sequence or delayed call. Settings chain; every call on a handle whose
/// tween has completed or been killed (or on the default handle) does nothing, so holders may keep
/// a handle as long as they like.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    /// <summary>The runner of the current world.</summary>
    public static TweenRunner Runner => GameWorld.RequireCurrent().Tweens;

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector2}, Action{Vector2}, Vector2, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Quaternion}, Action{Quaternion}, Quaternion, float)"/>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Color}, Action{Color}, Color, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.Value"/>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) => Runner.Value(from, to, duration, onValue);

    /// <inheritdoc cref="TweenRunner.DelayedCall"/>
    public static Tween DelayedCall(float seconds, Action callback, bool realTime = false) => Runner.DelayedCall(seconds, callback, realTime);

    /// <inheritdoc cref="TweenRunner.KillTarget"/>
    public static int KillTarget(object target, bool complete = false) => Runner.KillTarget(target, complete);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static void KillAll() => Runner.KillAll();

    /// <summary>The node while it still belongs to this handle and runs.</summary>
    internal TweenNode? Node => _node is not null && _node.Version == _version && _node.State == TweenState.Active ? _node : null;

    /// <summary>
    /// The node, moved back to the general path first: for changes to what a frame does, which a
    /// runner's float lane would not see.
    /// </summary>
    private TweenNode? Changing
    {
        get
        {
            var node = Node;
            node?.LeaveLane();
            return node;
        }
    }

    /// <summary>True while the tween is running or waiting (not completed, not killed).</summary>
    public bool IsActive => Node is not null;

    /// <summary>Seconds of one play, or of all plays; the delay is not counted. Infinite for endless loops, 0 once inactive.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (Node is not { } node)
        {
            return 0f;
        }

        return (float)(includeLoops ? node.TotalDuration : node.Duration);
    }

    public Tween SetEase(Ease ease)
    {
        Changing?.Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; start values are read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        Changing?.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 plays forever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Changing is { } node)
        {
            node.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            node.LoopType = loopType;
        }

        return this;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on the real clock, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool realTime)
    {
        Changing?.RealTime = realTime;
        return this;
    }

    /// <summary>Runs the tween on the interface clock, which keeps going while the game is paused: for menus shown over a pause.</summary>
    public Tween SetIgnorePause(bool ignore = true)
    {
        Changing?.IgnoresPause = ignore;
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Node?.Relative = relative;
        return this;
    }

    /// <summary>Names the object this tween moves, for <see cref="TweenRunner.KillTarget"/> and liveness.</summary>
    public Tween SetTarget(object target)
    {
        Changing?.SetTarget(target);
        return this;
    }

    /// <summary>Ties the tween to an owner: it dies, untouched and without callbacks, when the owner is removed.</summary>
    public Tween SetLink(ILifetime owner)
    {
        Changing?.Link = owner;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Changing?.CompleteCallback = callback;
        return this;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public Tween OnUpdate(Action callback)
    {
        Changing?.UpdateCallback = callback;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current one, and shows it at once.</summary>
    public Tween From(float value) => SetFrom(value);

    /// <inheritdoc cref="From(float)"/>
    public Tween From(Vector2 value) => SetFrom(value);

    /// <inheritdoc cref="From(float)"/>
    public Tween From(Vector3 value) => SetFrom(value);

    /// <inheritdoc cref="From(float)"/>
    public Tween From(Quaternion value) => SetFrom(value);

    /// <inheritdoc cref="From(float)"/>
    public Tween From(Color value) => SetFrom(value);

    internal Tween SetFrom<T>(T value)
        where T : struct
    {
        switch (Node)
        {
            case null:
                return this;
            case ValueTween<T> { Started: false } valueTween:
                valueTween.From = value;
                valueTween.HasFrom = true;
                if (valueTween.IsAlive)
                {
                    valueTween.Write(value);
                }

                return this;
            default:
                throw new InvalidOperationException($"This tween does not take a start value of type {typeof(T).Name}.");
        }
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and no callback runs;
    /// with it, it jumps to its end and runs its callbacks first. A stale handle does nothing.
    /// </summary>
    public void Kill(bool complete = false) => Node?.Kill(complete);

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
