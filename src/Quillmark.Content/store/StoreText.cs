namespace Quillmark.Content.Store;

/// <summary>One text of the store in each language the game speaks.</summary>
internal sealed record StoreText(string English, string Turkish);
