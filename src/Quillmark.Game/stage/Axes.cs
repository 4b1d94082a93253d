/// <summary>A local axis to move along.</summary>
public enum Axes
{
    x = 0,
    y = 1,
    z = 2,
}
