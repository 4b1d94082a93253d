/// <summary>One sector of the wheel: its span in degrees on the −180…180 scale (both ends included) and its multiplier.</summary>
public sealed class WOFPart
{
    public float minAngle;
    public float maxAngle;
    public float multiplier = 2f;

    /// <summary>Whether <paramref name="angle"/>, in any turn, lies in the sector.</summary>
    public bool Contains(float angle)
    {
        var a = angle - (MathF.Floor(angle / 360f) * 360f);
        a = Math.Clamp(a, 0f, 360f);
        if (a > 180f)
        {
            a -= 360f;
        }

        return minAngle <= a && a <= maxAngle;
    }
}
