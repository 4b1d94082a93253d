using System.Runtime.CompilerServices;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tweens;

// The entry table: settling a node after its step, float lanes, holes and kills.
public sealed partial class TweenRunner
{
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

    /// <summary>
    /// Ends a lane's last play from the lane, as <see cref="TweenNode.Finish"/> would: the end value,
    /// then death and completion. Unless its setter changed it, the node is not read: the lane and
    /// the entry hold all the end needs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FinishInLane(int index, double elapsed)
    {
        ref var lane = ref _lanes[index];

        // Handed back to the node if the setter moves it off the lane.
        lane.Elapsed = elapsed;
        var mode = lane.Mode;

        // An even number of yoyo plays ends where it began.
        var e = EaseFunctions.Evaluate((Ease)lane.Ease, (mode & FloatLane.Yoyo) != 0 && (lane.Loops & 1) == 0 ? 0f : 1f);
        var value = FloatTween.At(lane.From, lane.To, e);

        // Only float tweens are ever put in a lane.
        var node = Unsafe.As<FloatTween>(_entries[index].Node!);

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
            Unsafe.As<Action<ValueTween<float>, float>>(lane.Setter)!(node, value);
        }

        // The setter may have grown the arrays, so the lane is looked up again.
        if (_lanes[index].Mode == 0)
        {
            // It changed or ended its own tween, which took it off the lane.
            node.Conclude();
            Settle(index, node);
            return;
        }

        Ended(index, node);
    }

    /// <summary>
    /// <see cref="FinishInLane"/> for a lane of the common kind (a float tween's own setter, game
    /// clock, no yoyo, target or owner), straight from the sweep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EndPlainLane(int index, double elapsed)
    {
        ref var lane = ref _lanes[index];
        lane.Elapsed = elapsed;
        var value = FloatTween.At(lane.From, lane.To, EaseFunctions.Evaluate((Ease)lane.Ease, 1f));
        Unsafe.As<Action<float>>(lane.Setter)!(value);
        var node = Unsafe.As<FloatTween>(_entries[index].Node!);
        if (_lanes[index].Mode == 0)
        {
            node.Conclude();
            Settle(index, node);
            return;
        }

        Ended(index, node);
    }

    /// <summary>
    /// The end of a lane whose setter left it alone: the node still runs, with no per-step
    /// callback. Of the node only its state is written, as the completion callback may ask a
    /// handle; its entry waits for <see cref="ReleaseEnded"/>, so that the sweep stays short and the
    /// endings of a burst overlap their waits on memory.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Ended(int index, FloatTween node)
    {
        // Off the lane and listed first, so that a throwing callback still leaves the node to be
        // recycled. The rest of the lane is rewritten when another node joins it.
        _ended[_endedCount++] = index;
        ref var lane = ref _lanes[index];
        lane.Setter = null;
        lane.Mode = 0;
        var complete = _completions[index];
        _completions[index] = null;
        node.State = TweenState.Dead;
        complete?.Invoke();
    }

    /// <summary>
    /// Takes the entries of the lanes that ended this frame off the list and gives their nodes back
    /// uncleared. Until now they stayed listed, dead, behind the sweep, where only a kill or a count
    /// of the active ones looks, and those pass over dead nodes.
    /// </summary>
    private void ReleaseEnded()
    {
        var count = _endedCount;
        if (count == 0)
        {
            return;
        }

        // Listed in the sweep's order: a burst that ended together is one run of entries, which
        // goes to the pool in one copy, or, when it is the whole list, as the list itself.
        var ended = _ended;
        if (count == _count && ended[count - 1] == count - 1 && Floats.TrySwapUncleared(ref _entries, count))
        {
            _holes += count;
            _endedCount = 0;
            return;
        }

        for (var k = 0; k < count;)
        {
            var first = ended[k];
            var length = 1;
            while (k + length < count && ended[k + length] == first + length)
            {
                length++;
            }

            // Only float tweens are ever put in a lane.
            var run = _entries.AsSpan(first, length);
            Floats.ReturnUncleared(run);
            run.Clear();
            k += length;
        }

        _holes += count;
        _endedCount = 0;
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
        _completions[index] = node.CompleteCallback;
        node.Lane = index;
    }

    /// <summary>Hands a lane's clock back to its node and sends the node down the general path.</summary>
    internal void LeaveLane(TweenNode node)
    {
        ref var lane = ref _lanes[node.Lane];
        node.Elapsed = lane.Elapsed;
        lane = default;
        _completions[node.Lane] = null;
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
        if (_holes == _count)
        {
            // Every entry went: holes are cleared already, and so are their lanes and callbacks.
            _count = 0;
            _holes = 0;
            return;
        }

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
                _completions[write] = _completions[read];
                if (_lanes[write].Mode != 0)
                {
                    node.Lane = write;
                }
            }

            write++;
        }

        Array.Clear(_entries, write, _count - write);
        Array.Clear(_lanes, write, _count - write);
        Array.Clear(_completions, write, _count - write);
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
}
