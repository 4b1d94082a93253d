using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// Advances every tween, sequence and delayed call of one world, once per frame after the
/// per-frame components. Tween objects are pooled; handles to recycled ones go quiet.
/// </summary>
public sealed partial class TweenRunner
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

    /// <summary>A lane's completion callback, index for index beside <see cref="_lanes"/>, so that its end need not read the node.</summary>
    private Action?[] _completions = new Action?[256];

    private int _count;

    /// <summary>
    /// Runs of lanes that ended this frame before the open one, as first index and length, for
    /// <see cref="ReleaseEnded"/>. Sized as <see cref="_entries"/>: runs lie apart, so there are at
    /// most half as many as entries, and the open run is not kept here.
    /// </summary>
    private int[] _ended = new int[256];

    private int _endedLength;

    // The run of ended lanes the sweep is in, [start, end); a burst that ends together is one run.
    private int _endedStart;
    private int _endedEnd;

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
            // Lanes that ended left their nodes uncleared; a burst of them is cleared over the
            // frames after it, a few a frame, or as they are rented again. Those of this frame
            // wait for the next, so that a burst's frame does not also clear its own.
            Floats.Scrub(64);
            ReleaseEnded();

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
            else if (mode == plain)
            {
                if (!StepSteadily(ref lane, deltaTime, out var value))
                {
                    EndPlainLane(ref lane, i, lane.Elapsed + deltaTime);
                    lanes = _lanes;
                    continue;
                }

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
    /// the end of a lane's last play, still from the lane; the general path.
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

                FinishInLane(i, elapsed);
                return;
            }
        }

        if (_lanes[i].Mode != 0)
        {
            // A removed target or owner, or a clock going back: the general path takes it from here.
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
        // had passed before it existed. Off the lanes, the stored state is the whole truth.
        if (node.StoredState == TweenState.Active && node.BirthFrame != frame)
        {
            node.Tick(deltaTime, unscaledDeltaTime, _interfaceDeltaTime);
        }

        Settle(i, node);
    }
}
