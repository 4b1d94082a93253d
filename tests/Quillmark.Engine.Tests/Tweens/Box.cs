/*
 * Gives tween tests a float and a point to move, a count of writes and a lifetime the test can end
 * by hand.
 */
using System.Numerics;

namespace Quillmark.Engine.Tests.Tweens;

/// <summary>A removable holder of values for tweens to move.</summary>
internal sealed class Box : ILifetime
{
    public float Value;
    public Vector3 Point;
    /// <summary>
    /// Shared by both setters; assigning Value or Point directly does not count.
    /// </summary>
    public int Writes;

    public bool IsAlive { get; set; } = true;

    public float Get() => Value;

    public void Set(float value)
    {
        Value = value;
        Writes++;
    }

    public Vector3 GetPoint() => Point;

    public void SetPoint(Vector3 value)
    {
        Point = value;
        Writes++;
    }
}
