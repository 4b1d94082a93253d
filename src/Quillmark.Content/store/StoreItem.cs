using Quillmark.Engine;

namespace Quillmark.Content.Store;

/// <summary>One piece of clothing or hair colour of the catalogue; <see cref="Style"/> picks the shape built on the contestant.</summary>
public sealed record StoreItem(string Key, ClothesType Kind, string Style, int Price, Color Colour, Color Accent, int UnlockLevel, bool Owned)
{
    public bool IsHair => Kind == ClothesType.Hair;
}
