/*
 * Holds a timeline of nested tweens and callbacks, sorted by start, and plays it under one clock.
 * Add and its wrappers build the timeline until the first Goto, which closes it to changes. Goto
 * then turns a position into a play number and a local time, and runs every play in between to its
 * end through ShowPlay and BeginNextPlay. ShowPlay applies direction and ease and hands each entry
 * to ShowItem, which drives the child's own Goto and callbacks. Recycle returns the children to
 * their pools along with the sequence.
 */
namespace Quillmark.Engine.Tweens;

/// <summary>
/// A timeline of nested tweens and callbacks. Its ease warps the moments on the timeline, not its
/// length; its loops replay the whole timeline.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    private SequenceItem[] _items = new SequenceItem[8];
    private int _count;
    /// <summary>
    /// Start of the tween added last; callbacks and intervals leave it alone, so a Join after them
    /// still lines up with that tween.
    /// </summary>
    private double _lastStart;
    private long _play;
    /// <summary>
    /// Timeline moment last shown, after yoyo and ease; ShowPlay compares against it to choose the
    /// order of entries.
    /// </summary>
    private double _local;

    public SequenceNode() => Ease = Ease.Linear;

    internal int Count => _count;

    internal void Add(TweenNode? node, Action? callback, double start)
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        // Keep the timeline ordered by start, ties in the order added: a later entry that starts at
        // the same moment is shown after (and so wins over) an earlier one.
        var index = _count;
        while (index > 0 && _items[index - 1].Start > start)
        {
            _items[index] = _items[index - 1];
            index--;
        }

        _items[index] = new SequenceItem { Node = node, Callback = callback, Start = start };
        _count++;
        var end = start + (node?.SpanInSequence ?? 0d);
        // Duration is the latest end so far, so a short tween inserted early leaves it unchanged,
        // and Append starts after the longest entry, not the last one added.
        if (end > Duration)
        {
            Duration = end;
        }

        if (node is not null)
        {
            node.Parent = this;
            _lastStart = start;
        }
    }

    internal void Append(TweenNode node) => Add(node, null, Duration);

    internal void Join(TweenNode node) => Add(node, null, _lastStart);

    internal void AppendInterval(double seconds)
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        }

        // No entry is stored for a wait; moving the end is enough, since the next Append starts at
        // Duration.
        Duration += Math.Max(0d, seconds);
    }

    internal override void Goto(double position, bool atEnd)
    {
        if (!Started)
        {
            Started = true;
            _play = 0;
            _local = 0d;
        }

        var length = Duration;
        long play;
        double local;
        if (atEnd)
        {
            // Endless loops have no last play, so the end is that of the play now showing.
            play = Loops < 0 ? _play : Loops - 1;
            local = length;
        }
        else if (length <= 0d)
        {
            play = 0;
            local = 0d;
        }
        else
        {
            // With a Duration of 2, 3 loops and position 5, play is 2 and local is 1.
            play = (long)Math.Floor(position / length);
            local = position - (play * length);
            if (Loops >= 0 && play >= Loops)
            {
                play = Loops - 1;
                local = length;
            }
        }

        // A long frame may cross several plays; each is shown to its end so that its callbacks
        // still run. One of them may end the sequence, hence the state test before the next play
        // begins.
        while (_play < play)
        {
            ShowPlay(length);
            if (State != TweenState.Active)
            {
                return;
            }

            BeginNextPlay();
        }

        ShowPlay(local);
    }

    /// <summary>Shows the current play at <paramref name="position"/> seconds into it (before the ease).</summary>
    private void ShowPlay(double position)
    {
        var length = Duration;
        var backward = LoopType == LoopType.Yoyo && (_play & 1L) == 1L;
        double local;
        if (Ease == Ease.Linear || length <= 0d)
        {
            // On the way back time is mirrored: 0.5 s into a play of 2 s shows moment 1.5.
            local = backward ? length - position : position;
        }
        else
        {
            var s = (float)(position / length);
            local = length * EaseFunctions.Evaluate(Ease, backward ? 1f - s : s);
        }

        // Moving back, later entries go first, so where several write the same value the earliest
        // has the last word. An ease that dips can cause this within a forward play too.
        if (local >= _local)
        {
            for (var i = 0; i < _count && State == TweenState.Active; i++)
            {
                ShowItem(ref _items[i], local, backward);
            }
        }
        else
        {
            for (var i = _count - 1; i >= 0 && State == TweenState.Active; i--)
            {
                ShowItem(ref _items[i], local, backward);
            }
        }

        _local = local;
    }

    private void ShowItem(ref SequenceItem item, double local, bool backward)
    {
        var node = item.Node;
        if (node is null)
        {
            // Done limits a callback to one run per play, even if an ease carries the time across
            // its start repeatedly.
            if (!item.Done && (backward ? local <= item.Start : local >= item.Start))
            {
                item.Done = true;
                item.Callback?.Invoke();
            }

            return;
        }

        if (node.State != TweenState.Active)
        {
            return;
        }

        if (!node.IsAlive)
        {
            node.State = TweenState.Dead;
            return;
        }

        var position = local - item.Start - node.Delay;
        if (position < 0d)
        {
            // A child not yet reached is left alone, so it doesn't read its start values early;
            // one already touched is held at its beginning.
            if (!item.Touched)
            {
                return;
            }

            position = 0d;
        }

        // The span without the child's delay, matching position, which excludes it as well.
        var span = node.SpanInSequence - node.Delay;
        if (position > span)
        {
            position = span;
        }

        if (item.Touched && position == item.LastPosition)
        {
            return;
        }

        item.Touched = true;
        item.LastPosition = position;
        node.Goto(position, position >= span);
        if (node.State != TweenState.Active)
        {
            return;
        }

        node.UpdateCallback?.Invoke();
        // Completion is reported only in forward plays and once per play; the state is read again
        // because the update callback may have ended the child.
        if (!item.Done && !backward && position >= span && node.State == TweenState.Active)
        {
            item.Done = true;
            node.CompleteCallback?.Invoke();
        }
    }

    private void BeginNextPlay()
    {
        _play++;
        if (LoopType == LoopType.Yoyo)
        {
            // The turn is one moment: a callback standing on it ran as the last play ended.
            var turn = (_play & 1L) == 1L ? Duration : 0d;
            for (var i = 0; i < _count; i++)
            {
                // After play 0 of a 2 s yoyo, a callback at 2 stays done while one at 1 is cleared
                // to run again on the way back.
                _items[i].Done = _items[i].Node is null && _items[i].Start == turn;
            }

            return;
        }

        for (var i = 0; i < _count; i++)
        {
            _items[i].Done = false;
        }

        // Rewind latest first so the earliest entry's start values are the ones left standing.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var item = ref _items[i];
            var node = item.Node;
            if (node is null || !item.Touched || !node.IsAlive)
            {
                continue;
            }

            item.LastPosition = 0d;
            node.Rewind();
        }

        _local = 0d;
    }

    /// <summary>
    /// Started and Touched stay set, so the timeline remains closed to changes and children already
    /// begun are still shown at their beginning.
    /// </summary>
    internal override void Rewind()
    {
        _play = 0;
        for (var i = 0; i < _count; i++)
        {
            _items[i].Done = false;
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            ref var item = ref _items[i];
            if (item.Node is { State: TweenState.Active, IsAlive: true } node && item.Touched)
            {
                item.LastPosition = 0d;
                node.Rewind();
            }
        }

        _local = 0d;
    }

    internal override bool KillTarget(object target, bool complete)
    {
        if (base.KillTarget(target, complete))
        {
            return true;
        }

        // Without a match on the sequence itself, each child is asked, nested sequences included,
        // and the search goes on after a hit.
        var any = false;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i].Node is { } node && node.KillTarget(target, complete))
            {
                any = true;
            }
        }

        return any;
    }

    internal override void Reset()
    {
        base.Reset();
        Ease = Ease.Linear;
        for (var i = 0; i < _count; i++)
        {
            // Clearing the entries lets go of child nodes and callbacks while the array is kept
            // for the next use.
            _items[i] = default;
        }

        _count = 0;
        _lastStart = 0d;
        _play = 0;
        _local = 0d;
    }

    internal override void Recycle()
    {
        // Children go back first, because returning the sequence resets it and empties the list;
        // those already pooled are skipped so none is returned twice.
        for (var i = 0; i < _count; i++)
        {
            if (_items[i].Node is { State: not TweenState.Pooled } node)
            {
                node.Recycle();
            }
        }

        Runner.Sequences.Return(this);
    }
}
