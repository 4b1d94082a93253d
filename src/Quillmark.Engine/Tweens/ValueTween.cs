namespace Quillmark.Engine.Tweens;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>: either a user getter/setter pair or a
/// static accessor pair that reads the target through this node (no closure per tween).
/// </summary>
internal abstract class ValueTween<T> : TweenNode
    where T : struct
{
    internal T From;
    internal T To;
    internal T EndInput;
    internal bool HasFrom;

    internal Func<T>? Getter;
    internal Action<T>? Setter;
    internal Func<ValueTween<T>, T>? TargetGetter;
    internal Action<ValueTween<T>, T>? TargetSetter;

    /// <summary>Extra key for the accessor: a material parameter's name.</summary>
    internal string? Name;

    /// <summary>Extra key for the accessor: a vector component.</summary>
    internal int Axis;

    private double _inverseDuration;

    internal T Read()
    {
        if (Getter is not null)
        {
            return Getter();
        }

        return TargetGetter is not null ? TargetGetter(this) : From;
    }

    internal void Write(T value)
    {
        if (Setter is not null)
        {
            Setter(value);
        }
        else
        {
            TargetSetter?.Invoke(this, value);
        }
    }

    internal override void Goto(double position, bool atEnd)
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }

        Apply(Progress(position, atEnd));
    }

    /// <summary>Progress 0..1 within the current play, turned round on the way back of a yoyo.</summary>
    internal float Progress(double position, bool atEnd)
    {
        var yoyo = LoopType == LoopType.Yoyo;
        if (atEnd || Duration <= 0d)
        {
            return yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
        }

        if (_inverseDuration == 0d)
        {
            _inverseDuration = 1d / Duration;
        }

        return LoopProgress.Within(position, Duration, _inverseDuration, Loops, yoyo);
    }

    /// <summary>Reads the start value where none was given, and resolves a relative end.</summary>
    protected virtual void Begin()
    {
        if (!HasFrom)
        {
            From = Read();
        }

        To = Relative ? Add(From, EndInput) : EndInput;
    }

    protected virtual void Apply(float progress)
    {
        var e = EaseFunctions.Evaluate(Ease, progress);
        Write(e == 1f ? To : e == 0f ? From : Lerp(From, To, e));
    }

    protected abstract T Lerp(T from, T to, float t);

    protected abstract T Add(T a, T b);

    internal override void Reset()
    {
        base.Reset();
        From = default;
        To = default;
        EndInput = default;
        HasFrom = false;
        Getter = null;
        Setter = null;
        TargetGetter = null;
        TargetSetter = null;
        Name = null;
        Axis = 0;
        _inverseDuration = 0d;
    }
}
