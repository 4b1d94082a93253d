using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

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

    /// <summary>Float lanes, index for index beside <see cref="_entries"/>; a zero mode is the general path.</summary>
    private FloatLane[] _lanes = new FloatLane[256];

    private int _count;

    /// <summary>Entries below <see cref="_count"/> left empty by nodes that have gone.</summary>
    private int _holes;

    private long _ownFrames;
    private WorldTime? _worldTime;

    // The frame being advanced, for the steps taken off the common lane.
    private long _frame;
    private float _deltaTime;
    private float _unscaledDeltaTime;
    private float _interfaceDeltaTime;
    private bool _steady;

    /// <summary>Keeps every tween on the general path: the reference the lanes are held to.</summary>
    internal bool GeneralPathOnly { get; set; }

    /// <summary>Top-level tweens, sequences and delayed calls still running or waiting.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _count; i++)
            {
                var entry = _entries[i];
                if (entry.IsCurrent && entry.Node!.Parent is null && entry.Node.State == TweenState.Active)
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

    internal void Advance(float deltaTime, float unscaledDeltaTime) => Advance(deltaTime, unscaledDeltaTime, unscaledDeltaTime);

    internal void Advance(float deltaTime, float unscaledDeltaTime, float interfaceDeltaTime)
    {
        var count = _count;
        _frame = CurrentFrame;
        _deltaTime = deltaTime;
        _unscaledDeltaTime = unscaledDeltaTime;
        _interfaceDeltaTime = interfaceDeltaTime;

        // Time running backwards would need the waiting and start logic of the general path.
        _steady = deltaTime >= 0f && unscaledDeltaTime >= 0f;
        var swept = false;
        try
        {
            Sweep(count);
            swept = true;
        }
        finally
        {
            // Entries made during the frame, and after a throw every entry: settling one twice
            // is harmless, so the sweep need not publish how far it got.
            for (var j = swept ? count : 0; j < _count; j++)
            {
                Keep(j);
            }

            CloseHoles();
            _ownFrames++;
        }
    }

    /// <summary>
    /// Steps every entry listed when the frame began. Entries stay where they are during the frame
    /// (a lane's node knows its index); the gaps of those that went are closed afterwards.
    /// </summary>
    private void Sweep(int count)
    {
        // The common lane, kept short and with few live values: each step waits on its setter's
        // memory, and the fewer instructions between those waits, the more of them overlap.
        if (!_steady)
        {
            for (var i = 0; i < count; i++)
            {
                StepAny(i);
            }

            return;
        }

        const byte plain = FloatLane.Running;
        const byte direct = FloatLane.Running | FloatLane.Direct;
        var lanes = _lanes;

        // Held in a register: a setter may write any field, so the field would be read every step.
        double deltaTime = _deltaTime;
        for (var i = 0; i < count; i++)
        {
            // Within the lanes' length: the arrays only ever grow, and count was taken before.
            ref var lane = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(lanes), i);
            var mode = lane.Mode;
            if (mode == direct)
            {
                // A component's plain property: nothing runs that could change the lane.
                var component = Unsafe.As<Component>(lane.Setter)!;
                if (component.IsAlive && StepSteadily(ref lane, deltaTime, out var value))
                {
                    FloatLane.WriteDirect(component, lane.Target, value);
                    continue;
                }
            }
            else if (mode == plain && StepSteadily(ref lane, deltaTime, out var value))
            {
                // Only a float tween's own setter is ever put in a lane without the targeted flag.
                Unsafe.As<Action<float>>(lane.Setter)!(value);
                if (lane.Mode != 0 && ReferenceEquals(lanes, _lanes))
                {
                    continue;
                }

                // The setter grew the arrays or changed its own tween.
                lanes = _lanes;
                if (lanes[i].Mode == 0)
                {
                    AfterOwnStep(i);
                    lanes = _lanes;
                }

                continue;
            }

            StepAny(i);
            lanes = _lanes;
        }
    }

    /// <summary>
    /// Moves a common lane's clock on by <paramref name="deltaTime"/> and gives its value, unless
    /// that would reach the end of its last play, which the general path decides.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StepSteadily(ref FloatLane lane, double deltaTime, out float value)
    {
        var elapsed = lane.Elapsed + deltaTime;
        var loops = lane.Loops;
        double delay = lane.Delay;
        if (loops >= 0 && elapsed >= delay + ((double)lane.Duration * loops))
        {
            value = 0f;
            return false;
        }

        var t = loops < 0
            ? LoopProgress.Restarting(elapsed - delay, lane.Duration, lane.InverseDuration)
            : LoopProgress.Within(elapsed - delay, lane.Duration, lane.InverseDuration, loops, false);
        var e = EaseFunctions.Evaluate((Ease)lane.Ease, t);
        value = FloatTween.At(lane.From, lane.To, e);
        lane.Elapsed = elapsed;
        return true;
    }

    /// <summary>
    /// One entry off the common lane: a lane with a real-time clock, a yoyo, a target or an owner;
    /// the end of a lane's last play; the general path.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepAny(int i)
    {
        var steady = _steady;
        var frame = _frame;
        var deltaTime = _deltaTime;
        var unscaledDeltaTime = _unscaledDeltaTime;
        var mode = _lanes[i].Mode;
        if (mode != 0)
        {
            if (steady && ((mode & FloatLane.Mortal) == 0 || IsAlive(_entries[i].Node!))
                && ((mode & FloatLane.Direct) == 0 || _lanes[i].DirectTargetAlive()))
            {
                ref var lane = ref _lanes[i];
                var elapsed = lane.Elapsed + ((mode & FloatLane.RealTime) != 0 ? unscaledDeltaTime : (double)deltaTime);
                var loops = lane.Loops;
                double delay = lane.Delay;
                if (loops < 0 || elapsed < delay + ((double)lane.Duration * loops))
                {
                    var t = LoopProgress.Within(elapsed - delay, lane.Duration, lane.InverseDuration, loops, (mode & FloatLane.Yoyo) != 0);
                    var e = EaseFunctions.Evaluate((Ease)lane.Ease, t);
                    var value = FloatTween.At(lane.From, lane.To, e);
                    lane.Elapsed = elapsed;

                    // Only a float tween's setter of the matching kind is ever put in a lane.
                    if ((mode & FloatLane.Direct) != 0)
                    {
                        lane.WriteDirect(value);
                    }
                    else if ((mode & FloatLane.Targeted) == 0)
                    {
                        Unsafe.As<Action<float>>(lane.Setter)!(value);
                    }
                    else
                    {
                        Unsafe.As<Action<ValueTween<float>, float>>(lane.Setter)!(Unsafe.As<FloatTween>(_entries[i].Node!), value);
                    }

                    if (_lanes[i].Mode == 0)
                    {
                        AfterOwnStep(i);
                    }

                    return;
                }
            }
        }

        if (_lanes[i].Mode != 0)
        {
            // Its end, a removed target or owner: the general path takes it from here.
            _entries[i].Node!.LeaveLane();
        }

        var entry = _entries[i];
        var node = entry.Node;
        if (node is null)
        {
            return;
        }

        if (node.Version != entry.Version || node.Parent is not null)
        {
            MakeHole(i);
            return;
        }

        // A node made during this frame first moves on the next one: the time of this frame
        // had passed before it existed.
        if (node.State == TweenState.Active && node.BirthFrame != frame)
        {
            node.Tick(deltaTime, unscaledDeltaTime, _interfaceDeltaTime);
        }

        Settle(i, node);
    }

    /// <summary>A lane's setter changed or killed its own tween: ends the step as Tick would.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AfterOwnStep(int index)
    {
        var node = _entries[index].Node!;
        if (node.State == TweenState.Active)
        {
            node.UpdateCallback?.Invoke();
        }

        Settle(index, node);
    }

    /// <summary>After a node's step: a running float tween may join a lane, a dead node is recycled.</summary>
    private void Settle(int index, TweenNode node)
    {
        if (node.State == TweenState.Active)
        {
            if (node.Lane < 0 && node is FloatTween floatTween)
            {
                TryJoinLane(index, floatTween);
            }
        }
        else
        {
            if (node.State == TweenState.Dead)
            {
                node.Recycle();
            }

            MakeHole(index);
        }
    }

    /// <summary>The end-of-frame settling of an entry the sweep may not have reached.</summary>
    private void Keep(int index)
    {
        if (_lanes[index].Mode != 0)
        {
            return;
        }

        var entry = _entries[index];
        if (entry.Node is not { } node)
        {
            return;
        }

        if (!entry.IsCurrent || node.Parent is not null)
        {
            MakeHole(index);
        }
        else if (node.State != TweenState.Active)
        {
            if (node.State == TweenState.Dead)
            {
                node.Recycle();
            }

            MakeHole(index);
        }
    }

    private void MakeHole(int index)
    {
        _entries[index] = default;
        _holes++;
    }

    /// <summary>
    /// Puts a float tween that has started, runs on its own and has no per-step callback into the
    /// lane beside its entry. Its first frame, delay, end and callbacks stay on the general path.
    /// </summary>
    private void TryJoinLane(int index, FloatTween node)
    {
        var duration = (float)node.Duration;
        if (GeneralPathOnly || node.IgnoresPause || !node.Started || node.Parent is not null || node.UpdateCallback is not null || node.Elapsed < node.Delay
            || !(duration > 0f) || duration != node.Duration || (uint)node.Ease > byte.MaxValue
            || (node.Setter is null && node.TargetSetter is null))
        {
            return;
        }

        var mode = FloatLane.Running;
        if (node.RealTime)
        {
            mode |= FloatLane.RealTime;
        }

        if (node.LoopType == LoopType.Yoyo)
        {
            mode |= FloatLane.Yoyo;
        }

        if (node.Setter is null)
        {
            mode |= FloatLane.Targeted;
        }

        if (node.TargetLifetime is not null || node.Link is not null)
        {
            mode |= FloatLane.Mortal;
        }

        var setter = node.Setter ?? (object?)node.TargetSetter;
        if (node.Setter is null && node.Link is null && ReferenceEquals(node.TargetLifetime, node.Target)
            && (node.Direct == DirectFloat.CanvasGroupAlpha ? node.Target is CanvasGroup : node.Direct == DirectFloat.CameraFieldOfView && node.Target is Camera))
        {
            // The target is the one lifetime, and the lane can write its property itself.
            mode = (byte)((mode & ~(FloatLane.Targeted | FloatLane.Mortal)) | FloatLane.Direct);
            setter = node.Target;
        }

        _lanes[index] = new FloatLane
        {
            Setter = setter,
            Target = (mode & FloatLane.Direct) != 0 ? node.Direct : DirectFloat.None,
            Elapsed = node.Elapsed,
            InverseDuration = 1d / node.Duration,
            Delay = node.Delay,
            Duration = duration,
            From = node.From,
            To = node.To,
            Loops = node.Loops,
            Ease = (byte)node.Ease,
            Mode = mode,
        };
        node.Lane = index;
    }

    /// <summary>Hands a lane's clock back to its node and sends the node down the general path.</summary>
    internal void LeaveLane(TweenNode node)
    {
        ref var lane = ref _lanes[node.Lane];
        node.Elapsed = lane.Elapsed;
        lane = default;
        node.Lane = -1;
    }

    private static bool IsAlive(TweenNode node) =>
        (node.TargetLifetime is null || node.TargetLifetime.IsAlive) && (node.Link is null || node.Link.IsAlive);

    /// <summary>
    /// Drops holes at the end, and closes the rest once they make up a quarter of the list: moving a
    /// lane means telling its node, so doing it every frame would touch every node after a gap.
    /// </summary>
    private void CloseHoles()
    {
        while (_count > 0 && _entries[_count - 1].Node is null)
        {
            _count--;
            _holes--;
        }

        if (_holes == 0 || _holes * 4 < _count)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_entries[read].Node is not { } node)
            {
                continue;
            }

            if (write != read)
            {
                _entries[write] = _entries[read];
                _lanes[write] = _lanes[read];
                if (_lanes[write].Mode != 0)
                {
                    node.Lane = write;
                }
            }

            write++;
        }

        Array.Clear(_entries, write, _count - write);
        Array.Clear(_lanes, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>Cancels every running tween and delayed call without completing them.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _count; i++)
        {
            var entry = _entries[i];
            if (entry.IsCurrent && entry.Node!.Parent is null)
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
            if (entry.IsCurrent && entry.Node!.Parent is null && entry.Node.State == TweenState.Active
                && entry.Node.KillTarget(target, complete))
            {
                killed++;
            }
        }

        return killed;
    }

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
        }

        _entries[_count++] = new RunnerEntry(node);
        return node;
    }

    private static double Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0d;
}
