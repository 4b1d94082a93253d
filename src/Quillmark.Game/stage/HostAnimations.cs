/// <summary>The host's animation moves.</summary>
public enum HostAnimations
{
    Idle = 0,
    Talk = 1,
    No = 2,
}
