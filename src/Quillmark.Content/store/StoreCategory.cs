namespace Quillmark.Content.Store;

/// <summary>A category of the customisation tab: its caption, its icon's picture and its items in list order.</summary>
public sealed record StoreCategory(string Name, string Picture, IReadOnlyList<StoreItem> Items);
