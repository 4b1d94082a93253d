/// <summary>The wardrobe record: the owned clothing and hair, the six worn positions and the hair.</summary>
public sealed class CustomizeData
{
    public List<EquippedItem> equippedItems = [];

    public List<string> currentClothes = [];

    public string currentHair = string.Empty;
}
