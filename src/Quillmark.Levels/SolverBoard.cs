namespace Quillmark.Levels;

/// <summary>
/// Layout of a packed state: per slot one header byte (block count, plus a flag once locked)
/// followed by capacity bytes of key indices (1-based, bottom first).
/// </summary>
internal sealed class SolverBoard
{
    public const byte LockedFlag = 0x80;
    public const byte CountMask = 0x7F;

    private readonly int[] _capacities;
    private readonly int[] _offsets;

    public SolverBoard(int[] capacities)
    {
        _capacities = capacities;
        _offsets = new int[capacities.Length];
        var offset = 0;
        for (var i = 0; i < capacities.Length; i++)
        {
            _offsets[i] = offset;
            offset += capacities[i] + 1;
        }

        Length = offset;
    }

    public int Length { get; }

    public byte[] Encode(IReadOnlyList<SlotDefinition> slots, List<string> keys)
    {
        var state = new byte[Length];
        for (var i = 0; i < slots.Count; i++)
        {
            var blocks = slots[i].Blocks;
            state[_offsets[i]] = (byte)blocks.Count;
            for (var b = 0; b < blocks.Count; b++)
            {
                state[_offsets[i] + 1 + b] = (byte)(keys.IndexOf(blocks[b]) + 1);
            }
        }

        return state;
    }

    /// <summary>Writes slot order[k] of <paramref name="state"/> as slot k of <paramref name="target"/>'s layout.</summary>
    public byte[] Reorder(byte[] state, int[] order, SolverBoard target)
    {
        var result = new byte[target.Length];
        for (var k = 0; k < order.Length; k++)
        {
            state.AsSpan(_offsets[order[k]], _capacities[order[k]] + 1).CopyTo(result.AsSpan(target._offsets[k]));
        }

        return result;
    }

    /// <summary>Sorts each run of equal-capacity slots by content (capacities are already in order).</summary>
    public byte[] Canonicalise(byte[] state)
    {
        var slotOrder = new int[_capacities.Length];
        for (var i = 0; i < slotOrder.Length; i++)
        {
            slotOrder[i] = i;
        }

        // Insertion sort: a level has at most sixteen slots.
        for (var i = 1; i < slotOrder.Length; i++)
        {
            var current = slotOrder[i];
            var j = i - 1;
            while (j >= 0 && _capacities[slotOrder[j]] == _capacities[current] && Compare(state, slotOrder[j], current) > 0)
            {
                slotOrder[j + 1] = slotOrder[j];
                j--;
            }

            slotOrder[j + 1] = current;
        }

        var result = new byte[Length];
        for (var k = 0; k < slotOrder.Length; k++)
        {
            Segment(state, slotOrder[k]).CopyTo(result.AsSpan(_offsets[k]));
        }

        return result;
    }

    public int CompletedCount(byte[] state)
    {
        var count = 0;
        foreach (var offset in _offsets)
        {
            if ((state[offset] & LockedFlag) != 0)
            {
                count++;
            }
        }

        return count;
    }

    public void Lock(byte[] state, int slot) => state[_offsets[slot]] |= LockedFlag;

    public bool IsLocked(byte[] state, int slot) => (state[_offsets[slot]] & LockedFlag) != 0;

    public byte TopKey(byte[] state, int slot)
    {
        var count = state[_offsets[slot]] & CountMask;
        return count == 0 ? (byte)0 : state[_offsets[slot] + count];
    }

    public IEnumerable<(int From, int To)> Moves(byte[] state)
    {
        for (var from = 0; from < _capacities.Length; from++)
        {
            var header = state[_offsets[from]];
            var count = header & CountMask;
            if ((header & LockedFlag) != 0 || count == 0)
            {
                continue;
            }

            var run = RunLength(state, from);
            for (var to = 0; to < _capacities.Length; to++)
            {
                var target = state[_offsets[to]];
                if (to != from && (target & LockedFlag) == 0 && (target & CountMask) + run <= _capacities[to])
                {
                    yield return (from, to);
                }
            }
        }
    }

    public byte[] Apply(byte[] state, int from, int to)
    {
        var next = (byte[])state.Clone();
        var run = RunLength(state, from);
        var fromCount = state[_offsets[from]] & CountMask;
        var toCount = state[_offsets[to]] & CountMask;
        var key = state[_offsets[from] + fromCount];
        for (var i = 0; i < run; i++)
        {
            next[_offsets[from] + fromCount - i] = 0;
            next[_offsets[to] + toCount + 1 + i] = key;
        }

        next[_offsets[from]] = (byte)(fromCount - run);
        var newCount = toCount + run;
        var oneKey = true;
        for (var i = 1; i <= newCount && oneKey; i++)
        {
            oneKey = next[_offsets[to] + i] == key;
        }

        next[_offsets[to]] = (byte)(newCount | (newCount == _capacities[to] && oneKey ? LockedFlag : 0));
        return next;
    }

    /// <summary>
    /// A lower bound on the transfers still needed: every run resting on another key must move,
    /// and of the runs at the bottom of completable slots at most as many can stay as their key still
    /// has slots to complete (runs at the bottom of slots that cannot complete must move too).
    /// No transfer lowers this by more than one and it is zero when finished, so it is consistent.
    /// </summary>
    /// <remarks>
    /// Without <paramref name="slotsPerKey"/> (an irregular layout) the bound is only the slots still to
    /// complete, since one transfer completes at most one slot.
    /// </remarks>
    public int LowerBound(byte[] state, int blockPerSlot, int[]? slotsPerKey, int goal)
    {
        if (slotsPerKey is null)
        {
            return Math.Max(0, goal - CompletedCount(state));
        }

        Span<int> staying = stackalloc int[slotsPerKey.Length];
        Span<int> locked = stackalloc int[slotsPerKey.Length];
        var bound = 0;
        for (var slot = 0; slot < _capacities.Length; slot++)
        {
            var offset = _offsets[slot];
            var header = state[offset];
            var count = header & CountMask;
            if ((header & LockedFlag) != 0)
            {
                locked[state[offset + 1]]++;
                continue;
            }

            if (count == 0)
            {
                continue;
            }

            for (var i = 2; i <= count; i++)
            {
                if (state[offset + i] != state[offset + i - 1])
                {
                    bound++;
                }
            }

            if (_capacities[slot] == blockPerSlot)
            {
                staying[state[offset + 1]]++;
            }
            else
            {
                bound++;
            }
        }

        for (var key = 1; key < slotsPerKey.Length; key++)
        {
            bound += Math.Max(0, staying[key] - (slotsPerKey[key] - locked[key]));
        }

        return bound;
    }

    private int RunLength(byte[] state, int slot)
    {
        var offset = _offsets[slot];
        var count = state[offset] & CountMask;
        var key = state[offset + count];
        var run = 1;
        while (run < count && state[offset + count - run] == key)
        {
            run++;
        }

        return run;
    }

    private ReadOnlySpan<byte> Segment(byte[] state, int slot) => state.AsSpan(_offsets[slot], _capacities[slot] + 1);

    private int Compare(byte[] state, int a, int b) => Segment(state, a).SequenceCompareTo(Segment(state, b));
}
