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
    /// After a node's step on the general path: a running float tween may join a lane, a dead node
    /// is recycled.
    /// </summary>
    private void Settle(int index, TweenNode node)
    {
        if (node.StoredState == TweenState.Active)
        {
            if (node.Lane < 0 && node is FloatTween floatTween)
            {
                TryJoinLane(index, floatTween);
            }
        }
        else
        {
            if (node.StoredState == TweenState.Dead)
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
