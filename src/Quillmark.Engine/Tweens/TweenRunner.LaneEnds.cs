using System.Runtime.CompilerServices;

namespace Quillmark.Engine.Tweens;

// The end of a float lane's last play: in the sweep, and the entries it leaves for after it.
public sealed partial class TweenRunner
{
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
            // Only float tweens are ever put in a lane.
            Unsafe.As<Action<ValueTween<float>, float>>(lane.Setter)!(Unsafe.As<FloatTween>(_entries[index].Node!), value);
        }

        AfterEndValue(index);
    }

    /// <summary>
    /// <see cref="FinishInLane"/> for a lane of the common kind (a float tween's own setter, game
    /// clock, no yoyo, target or owner), straight from the sweep.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EndPlainLane(ref FloatLane lane, int index, double elapsed)
    {
        lane.Elapsed = elapsed;
        var value = FloatTween.At(lane.From, lane.To, EaseFunctions.Evaluate((Ease)lane.Ease, 1f));
        Unsafe.As<Action<float>>(lane.Setter)!(value);
        AfterEndValue(index);
    }

    // The setter may have grown the arrays, so the lane is looked up again.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AfterEndValue(int index)
    {
        if (_lanes[index].Mode == 0)
        {
            // It changed or ended its own tween, which took it off the lane.
            var node = _entries[index].Node!;
            node.Conclude();
            Settle(index, node);
            return;
        }

        Ended(index);
    }

    /// <summary>
    /// The end of a lane whose setter left it alone: the node still runs, with no per-step
    /// callback. The node is not written at all: the lane's zero mode beside its entry is its death
    /// (see <see cref="HasEndedInLane"/>), and its entry waits for <see cref="ReleaseEnded"/>, so
    /// that the sweep stays short and a burst of endings streams through the lanes alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Ended(int index)
    {
        // Off the lane and listed first, so that a throwing callback still leaves the node to be
        // recycled; the end of the run is only stored, so a burst is no chain through memory. The
        // rest of the lane is rewritten when another node joins it.
        if (index != _endedEnd)
        {
            StartEndedRun(index);
        }

        _endedEnd = index + 1;
        ref var lane = ref _lanes[index];
        lane.Setter = null;
        lane.Mode = 0;
        var complete = _completions[index];
        _completions[index] = null;
        complete?.Invoke();
    }

    /// <summary>
    /// Whether a node that holds the lane index <see cref="TweenNode.Lane"/> ended there: its lane
    /// has stopped, or its entry has gone, to the pool or to another node, since. A node keeps its
    /// index until it is cleared, and is only listed again after that, so it never finds itself
    /// beside a running lane it does not own.
    /// </summary>
    internal bool HasEndedInLane(TweenNode node)
    {
        var lane = node.Lane;
        var entries = _entries;
        return (uint)lane >= (uint)entries.Length || !ReferenceEquals(entries[lane].Node, node) || _lanes[lane].Mode == 0;
    }

    /// <summary>Keeps the run of ended lanes so far and opens one at <paramref name="index"/>, beyond it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartEndedRun(int index)
    {
        if (_endedEnd > _endedStart)
        {
            _ended[_endedLength++] = _endedStart;
            _ended[_endedLength++] = _endedEnd - _endedStart;
        }

        _endedStart = index;
    }

    /// <summary>
    /// Takes the entries of the lanes that ended this frame off the list and gives their nodes back
    /// uncleared. Until now they stayed listed, dead, behind the sweep, where only a kill or a count
    /// of the active ones looks, and those pass over dead nodes.
    /// </summary>
    private void ReleaseEnded()
    {
        var start = _endedStart;
        var open = _endedEnd - start;
        if (open == 0 && _endedLength == 0)
        {
            return;
        }

        // A burst that ended together is one run of entries, which goes to the pool in one copy,
        // or, when it is the whole list, as the list itself.
        _endedStart = 0;
        _endedEnd = 0;
        if (_endedLength == 0 && start == 0 && open == _count && Floats.TrySwapUncleared(ref _entries, open))
        {
            _holes += open;
            return;
        }

        for (var k = 0; k < _endedLength; k += 2)
        {
            ReleaseRun(_ended[k], _ended[k + 1]);
        }

        _endedLength = 0;
        ReleaseRun(start, open);
    }

    private void ReleaseRun(int first, int length)
    {
        // Only float tweens are ever put in a lane.
        var run = _entries.AsSpan(first, length);
        Floats.ReturnUncleared(run);
        run.Clear();
        _holes += length;
    }
}
