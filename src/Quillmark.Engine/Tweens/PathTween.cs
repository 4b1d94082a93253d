using System.Numerics;

namespace Quillmark.Engine.Tweens;

/// <summary>
/// A move along a Catmull-Rom curve that starts where the target stands and passes through every
/// waypoint, at constant speed along the curve's length (the ease shapes the distance covered).
/// </summary>
internal sealed class PathTween : ValueTween<Vector3>
{
    /// <summary>The waypoints as given; the start point is put in front of them when the move begins.</summary>
    internal readonly List<Vector3> Waypoints = new();

    /// <summary>Segments per section used to measure the curve's length.</summary>
    internal int Resolution = 10;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _lengths = new();

    protected override void Begin()
    {
        From = Read();
        _points.Clear();
        _points.Add(From);
        _points.AddRange(Waypoints);
        To = _points[^1];
        MeasureLength();
    }

    protected override void Apply(float progress)
    {
        var e = EaseFunctions.Evaluate(Ease, progress);
        if (e >= 1f)
        {
            Write(To);
            return;
        }

        Write(e <= 0f ? From : PointAtDistance(e * _lengths[^1]));
    }

    /// <summary>The point at a given distance along the curve from its start.</summary>
    internal Vector3 PointAtDistance(float distance)
    {
        var sections = _points.Count - 1;
        if (sections < 1 || _lengths[^1] <= 0f)
        {
            return To;
        }

        var lo = 0;
        var hi = _lengths.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var section = lo / Resolution;
        var t0 = (float)(lo % Resolution) / Resolution;
        var t1 = (float)((lo % Resolution) + 1) / Resolution;
        var within = distance - _lengths[lo];
        if (within <= 0f)
        {
            return Evaluate(section, t0);
        }

        // The curve's speed changes inside a segment, so a linear guess drifts where it bends:
        // refine the parameter until the distance from the segment's start matches.
        var start = Evaluate(section, t0);
        var low = t0;
        var high = t1;
        for (var iteration = 0; iteration < 12; iteration++)
        {
            var middle = (low + high) * 0.5f;
            if (Vector3.Distance(start, Evaluate(section, middle)) < within)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return Evaluate(section, (low + high) * 0.5f);
    }

    private void MeasureLength()
    {
        _lengths.Clear();
        _lengths.Add(0f);
        var total = 0f;
        var previous = _points[0];
        for (var section = 0; section < _points.Count - 1; section++)
        {
            for (var step = 1; step <= Resolution; step++)
            {
                var point = step == Resolution ? _points[section + 1] : Evaluate(section, (float)step / Resolution);
                total += Vector3.Distance(previous, point);
                _lengths.Add(total);
                previous = point;
            }
        }
    }

    /// <summary>Uniform Catmull-Rom on one section; the ends get mirrored control points.</summary>
    private Vector3 Evaluate(int section, float t)
    {
        var last = _points.Count - 1;
        var p1 = _points[section];
        var p2 = _points[section + 1];
        var p0 = section > 0 ? _points[section - 1] : p1 + (p1 - p2);
        var p3 = section + 2 <= last ? _points[section + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1)
            + ((p2 - p0) * t)
            + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2)
            + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    internal override void Reset()
    {
        base.Reset();
        Waypoints.Clear();
        _points.Clear();
        _lengths.Clear();
        Resolution = 10;
    }

    internal override void Recycle() => Runner.Paths.Return(this);
}
