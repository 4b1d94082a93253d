/// <summary>One owned store item in the wardrobe record.</summary>
public sealed class EquippedItem
{
    public string slotKey = string.Empty;
}
