using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The block demo after 30 frames.</summary>
public sealed class BlocksDemoShot() : SceneShot(BlocksDemoScene.Name, 30, SceneCatalog.RegisterOffList)
{
    public List<Slot> Slots => World.FindAll<Slot>();

    /// <summary>Window pixel of a point given in a block's own space (its cube spans ±0.5).</summary>
    public (int X, int Y) Project(Block block, float x, float y, float z) => Project(block.Transform.TransformPoint(new Vector3(x, y, z)));
}
