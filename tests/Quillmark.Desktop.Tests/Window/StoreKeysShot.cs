using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The store opened and browsed by keys alone, with the focus ring left on the first slot.</summary>
public sealed class StoreKeysShot() : StoreShot(StoreShowcaseScene.KeysName);
