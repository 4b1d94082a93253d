using System.Numerics;

namespace Quillmark.Engine.Rendering;

/// <summary>A box in the object's local space that catches taps.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Raycast(Ray ray)
    {
        var m = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.Origin, m);
        var d = Vector3.TransformNormal(ray.Direction, m);
        var min = Center - (Size / 2f);
        var max = Center + (Size / 2f);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return null;
                }

                continue;
            }

            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        if (tMax < 0f)
        {
            return null;
        }

        // Local t equals world t scaled by the direction's stretch; measure in world units.
        var hitLocal = o + (d * MathF.Max(tMin, 0f));
        return Vector3.Distance(ray.Origin, Transform.TransformPoint(hitLocal));
    }

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
