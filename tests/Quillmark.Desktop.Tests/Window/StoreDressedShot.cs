using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The store opened by taps on a level, on the scene "dressed" of the store showcase.</summary>
public sealed class StoreDressedShot() : StoreShot(StoreShowcaseScene.DressedName);
