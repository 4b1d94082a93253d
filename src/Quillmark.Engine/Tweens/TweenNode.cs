namespace Quillmark.Engine.Tweens;

/// <summary>
/// The pooled object behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops,
/// callbacks and liveness shared by every kind.
/// </summary>
internal abstract class TweenNode
{
    internal TweenRunner Runner = null!;

    /// <summary>Bumped each time the object is recycled, so stale handles can tell.</summary>
    internal int Version;

    private TweenState _state;
    internal SequenceNode? Parent;
    internal long BirthFrame;

    internal float Delay;
    /// <summary>Length of one play in seconds.</summary>
    internal double Duration;

    /// <summary>Number of plays; -1 plays forever.</summary>
    internal int Loops = 1;

    internal LoopType LoopType;
    internal Ease Ease = EaseFunctions.Default;
    internal bool RealTime;

    /// <summary>Runs on the interface clock, which a pause does not stop (implies real time).</summary>
    internal bool IgnoresPause;
    internal bool Relative;

    internal Action? CompleteCallback;
    internal Action? UpdateCallback;

    internal object? Target;
    internal ILifetime? TargetLifetime;
    internal ILifetime? Link;

    /// <summary>Own clock of a top-level node, delay included. Double so a sum of frame times stays exact.</summary>
    internal double Elapsed;

    internal bool Started;

    /// <summary>
    /// Index of the runner's float lane this node runs in, -1 on the general path. While in a lane
    /// its <see cref="Elapsed"/> lives there; everything else on the node stays true.
    /// </summary>
    internal int Lane = -1;

    /// <summary>
    /// Where the node is in its life. A float lane that ends does not write its node, so a node
    /// still marked active whose lane has ended (or has been given to another node since) is dead.
    /// </summary>
    internal TweenState State
    {
        get => Lane >= 0 && Runner.HasEndedInLane(this) ? TweenState.Dead : _state;
        set => _state = value;
    }

    /// <summary>
    /// <see cref="State"/> as stored, without looking at the lane: the whole truth for a node on the
    /// general path or known to be live, which is all the frame's own steps ever see.
    /// </summary>
    internal TweenState StoredState => _state;

    /// <summary>
    /// Active, with its target and owner in the world. Asked only of a node on the general path or
    /// known to be live, whose stored state is the whole truth, so the lane is not looked up.
    /// </summary>
    internal bool IsAlive => _state == TweenState.Active
        && (TargetLifetime is null || TargetLifetime.IsAlive)
        && (Link is null || Link.IsAlive);

    /// <summary>Length of all plays, excluding the delay; infinite for endless loops.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>Length inside a sequence: endless loops count as one play there.</summary>
    internal double SpanInSequence => Delay + (Duration * (Loops < 0 ? 1 : Loops));

    /// <summary>Moves the node back to the general path before a change the lane does not follow.</summary>
    internal void LeaveLane()
    {
        // Only a live node is ever changed or killed, so a lane index here is its running lane.
        if (Lane >= 0)
        {
            Runner.LeaveLane(this);
        }
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetLifetime = target as ILifetime;
    }

    /// <summary>
    /// One frame of a top-level node on the general path, where its stored state is the whole
    /// truth. Returns false once it has finished or died.
    /// </summary>
    internal bool Tick(float deltaTime, float unscaledDeltaTime, float interfaceDeltaTime)
    {
        if (!IsAlive)
        {
            _state = TweenState.Dead;
            return false;
        }

        Elapsed += IgnoresPause ? interfaceDeltaTime : RealTime ? unscaledDeltaTime : deltaTime;
        if (Elapsed < Delay)
        {
            return true;
        }

        if (Loops >= 0 && Elapsed >= Delay + (Duration * Loops))
        {
            Finish();
            return false;
        }

        Goto(Elapsed - Delay, false);
        if (_state != TweenState.Active)
        {
            return false;
        }

        UpdateCallback?.Invoke();
        return _state == TweenState.Active;
    }

    /// <summary>Renders the end state, runs the callbacks and marks the node dead.</summary>
    internal void Finish()
    {
        Goto(Loops < 0 ? Duration : TotalDuration, true);
        Conclude();
    }

    /// <summary>
    /// Once the end state is shown: the last step's callback, then death and completion, unless the
    /// step ended the node itself. Only for a node off the lanes, as <see cref="Tick"/>.
    /// </summary>
    internal void Conclude()
    {
        if (_state != TweenState.Active)
        {
            return;
        }

        UpdateCallback?.Invoke();
        if (_state != TweenState.Active)
        {
            return;
        }

        _state = TweenState.Dead;
        CompleteCallback?.Invoke();
    }

    /// <summary>Kills the node; with <paramref name="complete"/> it first jumps to its end and runs its callbacks.</summary>
    internal void Kill(bool complete)
    {
        if (State != TweenState.Active)
        {
            return;
        }

        LeaveLane();
        if (complete && IsAlive)
        {
            Finish();
        }

        State = TweenState.Dead;
    }

    /// <summary>
    /// Shows the node at <paramref name="position"/> seconds after its start (delay excluded),
    /// reading its start values first if it has not started yet. <paramref name="atEnd"/> asks for
    /// the exact end state.
    /// </summary>
    internal abstract void Goto(double position, bool atEnd);

    /// <summary>Shows the start of the first play again (a restarting loop of an enclosing sequence).</summary>
    internal virtual void Rewind() => Goto(0d, false);

    /// <summary>Clears everything the node holds, as it goes back to the pool (or later, for one taken back uncleared).</summary>
    internal virtual void Reset()
    {
        Parent = null;
        Delay = 0f;
        Duration = 0d;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = EaseFunctions.Default;
        RealTime = false;
        IgnoresPause = false;
        Relative = false;
        CompleteCallback = null;
        UpdateCallback = null;
        Target = null;
        TargetLifetime = null;
        Link = null;
        Elapsed = 0d;
        Started = false;
    }

    /// <summary>Returns the node to its runner's pool.</summary>
    internal abstract void Recycle();

    /// <summary>True if this node or a node inside it moves <paramref name="target"/>.</summary>
    internal virtual bool KillTarget(object target, bool complete)
    {
        if (State == TweenState.Active && ReferenceEquals(Target, target))
        {
            Kill(complete);
            return true;
        }

        return false;
    }
}
