using Quillmark.Engine;

namespace Quillmark.Content.Store;

/// <summary>A lifeline the store sells; its count is kept under <see cref="Key"/> in the preferences.</summary>
public sealed record LifelineItem(string Key, int Price, Color Colour);
