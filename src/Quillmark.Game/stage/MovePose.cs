using System.Numerics;

/// <summary>One frame of a procedural move, as offsets from the rest pose (positions in units, angles in degrees).</summary>
public readonly record struct MovePose(Vector3 BodyOffset, Vector3 BodyEuler, Vector3 HeadEuler, float ArmRaise)
{
    /// <summary>The pose of <paramref name="move"/> at <paramref name="progress"/> (0..1), <paramref name="seconds"/> after it began.</summary>
    public static MovePose Evaluate(CharacterMove move, float progress, float seconds)
    {
        var p = Math.Clamp(progress, 0f, 1f);

        // Every shape is scaled by an envelope that is zero at both ends, so moves begin and end at rest.
        var swell = MathF.Sin(MathF.PI * p);
        var hold = Smooth(p / 0.2f) * Smooth((1f - p) / 0.2f);
        switch (move)
        {
            case CharacterMove.Talk:
                var nod = MathF.Sin(2f * MathF.PI * 3f * seconds);
                return new MovePose(new Vector3(0f, 0.03f * MathF.Abs(nod) * swell, 0f), Vector3.Zero, new Vector3(9f * nod * swell, 0f, 0f), 18f * swell);
            case CharacterMove.No:
                var shake = MathF.Sin(2f * MathF.PI * 3f * p);
                return new MovePose(Vector3.Zero, new Vector3(0f, 5f * shake * swell, 0f), new Vector3(0f, 28f * shake * swell, 0f), 0f);
            case CharacterMove.Think:
                return new MovePose(Vector3.Zero, new Vector3(0f, 0f, -4f * hold), new Vector3(-8f * hold, 0f, 16f * hold), 12f * hold);
            case CharacterMove.Win:
                var hop = MathF.Abs(MathF.Sin(2f * MathF.PI * p));
                return new MovePose(new Vector3(0f, 0.45f * hop, 0f), Vector3.Zero, new Vector3(-10f * hold, 0f, 0f), 150f * hold);
            default:
                return default;
        }
    }

    public static MovePose Lerp(in MovePose from, in MovePose to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new MovePose(
            Vector3.Lerp(from.BodyOffset, to.BodyOffset, t),
            Vector3.Lerp(from.BodyEuler, to.BodyEuler, t),
            Vector3.Lerp(from.HeadEuler, to.HeadEuler, t),
            from.ArmRaise + ((to.ArmRaise - from.ArmRaise) * t));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
