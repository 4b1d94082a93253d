using Quillmark.Engine.Tweens;

namespace Quillmark.Engine;

/// <summary>
/// An authored shape from progress to a value: straight lines between keys, the end keys' values
/// beyond them, or an ease; an empty curve is 0 everywhere.
/// </summary>
public sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Ease? _ease;

    private Curve(float[] times, float[] values, Ease? ease)
    {
        _times = times;
        _values = values;
        _ease = ease;
    }

    public static Curve Empty { get; } = new([], [], null);

    /// <summary>0 at 0 rising straight to 1 at 1.</summary>
    public static Curve Linear { get; } = Keys((0f, 0f), (1f, 1f));

    /// <summary>Keys as (time, value), in rising time.</summary>
    public static Curve Keys(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("curve keys must come in rising time", nameof(keys));
            }
        }

        return new Curve([.. keys.Select(k => k.Time)], [.. keys.Select(k => k.Value)], null);
    }

    /// <summary>An ease from 0 to 1 over progress 0..1, held at its ends outside it.</summary>
    public static Curve Eased(Ease ease) => new([], [], ease);

    public float Evaluate(float t)
    {
        if (_ease is { } ease)
        {
            return EaseFunctions.Evaluate(ease, Math.Clamp(t, 0f, 1f));
        }

        var n = _times.Length;
        if (n == 0)
        {
            return 0f;
        }

        if (t <= _times[0])
        {
            return _values[0];
        }

        if (t >= _times[n - 1])
        {
            return _values[n - 1];
        }

        var i = 1;
        while (_times[i] < t)
        {
            i++;
        }

        var span = _times[i] - _times[i - 1];
        var f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        return _values[i - 1] + ((_values[i] - _values[i - 1]) * f);
    }
}
