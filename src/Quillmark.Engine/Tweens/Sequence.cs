namespace Quillmark.Engine.Tweens;

/// <summary>
/// Handle to a sequence: a timeline of tweens and callbacks built before it starts (on the next
/// frame). Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceNode node) => _tween = new Tween(node);

    /// <summary>An empty sequence of the current world, started on the next frame.</summary>
    public static Sequence Create() => GameWorld.RequireCurrent().Tweens.CreateSequence();

    private SequenceNode? Node => _tween.Node as SequenceNode;

    public bool IsActive => _tween.IsActive;

    /// <summary>Seconds of one pass over the timeline, or of all loops; the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) => _tween.Duration(includeLoops);

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Node is { } node)
        {
            node.Append(Adopt(node, tween));
        }

        return this;
    }

    /// <inheritdoc cref="Append(Tween)"/>
    public Sequence Append(Sequence sequence) => Append(sequence.ToTween());

    /// <summary>Starts <paramref name="tween"/> together with the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Node is { } node)
        {
            node.Join(Adopt(node, tween));
        }

        return this;
    }

    /// <inheritdoc cref="Join(Tween)"/>
    public Sequence Join(Sequence sequence) => Join(sequence.ToTween());

    /// <summary>Starts <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Node is { } node)
        {
            node.Add(Adopt(node, tween), null, Math.Max(0f, atSeconds));
        }

        return this;
    }

    /// <inheritdoc cref="Insert(float, Tween)"/>
    public Sequence Insert(float atSeconds, Sequence sequence) => Insert(atSeconds, sequence.ToTween());

    /// <summary>Adds a wait at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Node?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Node is { } node)
        {
            node.Add(null, callback, node.Duration);
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Node?.Add(null, callback, Math.Max(0f, atSeconds));
        return this;
    }

    /// <summary>An ease over the whole timeline: it warps the moments within it, not its length. Linear unless set.</summary>
    public Sequence SetEase(Ease ease)
    {
        _tween.SetEase(ease);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(bool realTime)
    {
        _tween.SetUpdate(realTime);
        return this;
    }

    /// <inheritdoc cref="Tween.SetIgnorePause"/>
    public Sequence SetIgnorePause(bool ignore = true)
    {
        _tween.SetIgnorePause(ignore);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object target)
    {
        _tween.SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLink"/>
    public Sequence SetLink(ILifetime owner)
    {
        _tween.SetLink(owner);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    /// <summary>Runs after every step of the sequence, once its entries have moved.</summary>
    public Sequence OnUpdate(Action callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <summary>The same sequence as a plain tween handle.</summary>
    public Tween ToTween() => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private static TweenNode Adopt(SequenceNode sequence, Tween tween)
    {
        var node = tween.Node ?? throw new ArgumentException("The tween is no longer active.", nameof(tween));
        if (node.Parent is not null || node.Started || ReferenceEquals(node, sequence) || node.Runner != sequence.Runner)
        {
            throw new ArgumentException("Only a fresh tween of the same runner, not yet started nor in a sequence, can join a sequence.", nameof(tween));
        }

        return node;
    }
}
