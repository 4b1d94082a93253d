/// <summary>The competitor's animation moves.</summary>
public enum CompetitorAnim
{
    Think = 0,
    No = 1,
    Win = 2,
}
