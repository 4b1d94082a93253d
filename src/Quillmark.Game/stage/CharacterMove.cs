/// <summary>The procedural moves a cast member can play, one per animation trigger.</summary>
public enum CharacterMove
{
    None = 0,
    Talk = 1,
    No = 2,
    Think = 3,
    Win = 4,
}
