using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>Helpers on numbers, lists and scene nodes: linear remapping, random pick, queue and stack removal, in-place shuffle, a jump.</summary>
public static class ExtensionMethods
{
    /// <summary>Maps <paramref name="value"/> linearly from one range onto another, without clamping.</summary>
    public static float Map(this float value, float fromSource, float toSource, float fromTarget, float toTarget) =>
        ((value - fromSource) / (toSource - fromSource) * (toTarget - fromTarget)) + fromTarget;

    public static float Map(this int value, float fromSource, float toSource, float fromTarget, float toTarget) =>
        Map((float)value, fromSource, toSource, fromTarget, toTarget);

    /// <summary>An element at a uniformly random index, drawn from the world's shared random source; default when empty.</summary>
    public static T? Random<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count == 0 ? default : list[GameWorld.RequireCurrent().Random.Range(0, list.Count)];
    }

    /// <summary>Removes and returns the first element; default when empty.</summary>
    public static T? Dequeue<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return default;
        }

        var first = list[0];
        list.RemoveAt(0);
        return first;
    }

    /// <summary>Removes and returns the last element; default when empty.</summary>
    public static T? Pop<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return default;
        }

        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>
    /// Forward Fisher–Yates on the world's shared random source: exactly Count − 1 draws for two or more
    /// elements, none for fewer, so a seeded run shuffles the same way every time.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        if (n < 2)
        {
            return;
        }

        var random = GameWorld.RequireCurrent().Random;
        for (var i = 0; i < n - 1; i++)
        {
            var j = random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// Jumps <paramref name="node"/> on an arc to <paramref name="target"/> over <paramref name="time"/> seconds, following
    /// the target if it moves; one float tween with the default ease, in a sequence the caller may chain or kill.
    /// </summary>
    public static Sequence JumpTo(this Transform node, Transform target, float strength, float time)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(target);
        var tweens = node.World.Tweens;
        var start = node.Position;
        var end = target.Position;
        var jump = tweens.Value(0f, 1f, time, t =>
        {
            // A target removed mid-jump is aimed at where it was last seen.
            if (Alive.Is(target))
            {
                end = target.Position;
            }

            node.Position = JumpPoint(start, end, strength, t);
        });
        return tweens.CreateSequence().Append(jump).SetLink(node);
    }

    /// <summary>
    /// A point of the jump arc at tweened value <paramref name="t"/>: x and z follow the straight line with
    /// t clamped, y follows it unclamped plus a parabola that peaks at <paramref name="strength"/> halfway.
    /// </summary>
    internal static Vector3 JumpPoint(Vector3 start, Vector3 target, float strength, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var fromMiddle = 2f * MathF.Abs(0.5f - t);
        return new Vector3(
            start.X + ((target.X - start.X) * c),
            start.Y + ((target.Y - start.Y) * t) + (strength * (1f - (fromMiddle * fromMiddle))),
            start.Z + ((target.Z - start.Z) * c));
    }
}
