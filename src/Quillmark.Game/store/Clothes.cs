using Quillmark.Engine;

/// <summary>One piece on the contestant: showing it means showing the object this sits on.</summary>
public sealed class Clothes : Component
{
    /// <summary>Equal to the <see cref="ItemSlot.itemKey"/> of the slot that sells it.</summary>
    public string key = string.Empty;

    public ClothesType customizeType;
}
