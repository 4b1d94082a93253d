using Quillmark.Content.Kit;

namespace Quillmark.Content.Store;

/// <summary>A category of the customisation tab: its caption (English name, Turkish one), its icon's picture and its items in list order.</summary>
public sealed record StoreCategory(string Name, string TurkishName, string Picture, IReadOnlyList<StoreItem> Items)
{
    public TextPair Caption => new(Name, TurkishName);
}
