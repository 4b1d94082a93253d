using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The store opened by taps on a level, on the scene "clothes" of the store showcase.</summary>
public sealed class StoreClothesShot() : StoreShot(StoreShowcaseScene.ClothesName);
