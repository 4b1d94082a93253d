/// <summary>What a store slot sells.</summary>
public enum ItemType
{
    /// <summary>Clothing or hair, owned once.</summary>
    Custome = 0,

    /// <summary>Counted, bought again and again.</summary>
    Lifeline = 1,
}
