using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Levels;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>
/// Builds the block half of a level from its data: the board (<see cref="SlotManager"/>), the
/// <see cref="BlockFollower"/>, the slots on their risers and the blocks of each slot, bottom first.
/// The board stands in its own space (see <see cref="BlockLevelLayout"/>); place the root in front of the
/// stage camera, or use <see cref="FrameCamera"/>.
/// </summary>
public static class BlockLevelPrefab
{
    public static readonly Color RiserColour = Color.FromHex("#3B2C74");
    public static readonly Color SupportColour = Color.FromHex("#241B4E");

    public static GameObject Build(LevelDefinition level, Transform? parent = null, LetterPalette? palette = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        palette ??= LetterPalette.Shipped;
        var world = parent?.World ?? GameWorld.RequireCurrent();
        if (palette.Problem is { } problem)
        {
            world.Log.Write("Letter colours: " + problem);
        }

        using var build = world.BeginBuild();
        var capacities = new int[level.Slots.Count];
        for (var i = 0; i < capacities.Length; i++)
        {
            capacities[i] = level.Slots[i].Capacity;
        }

        var layout = BlockLevelLayout.For(capacities);

        var root = new GameObject("Block Puzzle", parent);
        root.AddComponent<SlotManager>(m =>
        {
            m.blockPerSlot = level.BlockPerSlot;
            m.moneyPerSlot = level.MoneyPerSlot;
        });

        var follower = new GameObject("Block Follower", root.Transform);
        follower.Transform.LocalPosition = layout.Centre;
        follower.AddComponent<BlockFollower>();

        // Fresh materials per build: completion tweens them, and a level must never inherit another's look.
        var materials = LetterMaterials(level, palette);
        var completed = palette.CreateCompletedMaterial();

        BuildRisers(root.Transform, layout);
        var slots = new GameObject("Slots", root.Transform);
        var blocks = new GameObject("Blocks", root.Transform);
        for (var i = 0; i < level.Slots.Count; i++)
        {
            var definition = level.Slots[i];
            var stack = new List<Block>(definition.Capacity);
            foreach (var key in definition.Blocks)
            {
                stack.Add(BlockPrefab.Build(blocks.Transform, key, materials, completed, palette));
            }

            var slot = SlotPrefab.Build(slots.Transform, "Slot " + (i + 1), layout.SlotPositions[i], definition.Capacity, stack);

            // Stand each block in its place now; the slot's first frame puts it there again.
            for (var b = 0; b < stack.Count; b++)
            {
                stack[b].Transform.Position = slot.GetPoint(b);
            }
        }

        return root;
    }

    /// <summary>Puts <paramref name="camera"/> where it sees the whole board of <paramref name="root"/> on the world's screen.</summary>
    public static void FrameCamera(Camera camera, GameObject root, BlockLevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(layout);
        var screen = camera.World.Screen;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 0.5625f;
        camera.Transform.Position = root.Transform.TransformPoint(layout.CameraPosition(aspect, camera.FieldOfView));
        camera.Transform.LookAt(root.Transform.TransformPoint(layout.Centre));
    }

    public static BlockLevelLayout LayoutOf(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return BlockLevelLayout.For(level.Slots.Select(s => s.Capacity).ToArray());
    }

    private static List<KeyValuePair<string, Material>> LetterMaterials(LevelDefinition level, LetterPalette palette)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var slot in level.Slots)
        {
            keys.UnionWith(slot.Blocks);
        }

        var list = new List<KeyValuePair<string, Material>>(keys.Count);
        foreach (var key in keys)
        {
            list.Add(new(key, palette.CreateLetterMaterial(key)));
        }

        return list;
    }

    private static void BuildRisers(Transform root, BlockLevelLayout layout)
    {
        var material = new Material("Slot riser", RiserColour);
        var support = new Material("Riser support", SupportColour);
        var floor = BlockLevelLayout.ColumnBottom - 0.2f;
        for (var row = 0; row < layout.Rows; row++)
        {
            var y = (row * layout.RowHeight) + BlockLevelLayout.ColumnBottom - 0.1f;
            var riser = new GameObject("Riser " + (row + 1), root);
            riser.Transform.LocalPosition = new Vector3(0f, y, 0.05f);
            riser.Transform.LocalScale = new Vector3(layout.Width + 0.3f, 0.2f, 1.1f);
            riser.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            if (row == 0)
            {
                continue;
            }

            // A back row stands on a stepped block that reaches the front riser, behind the front row's columns.
            var height = y - 0.1f - floor;
            var block = new GameObject("Support " + (row + 1), root);
            block.Transform.LocalPosition = new Vector3(0f, floor + (height / 2f), 0.62f);
            block.Transform.LocalScale = new Vector3(layout.Width + 0.1f, height, 0.5f);
            block.AddComponent<MeshRenderer>(r => r.SharedMaterial = support);
            for (var side = -1; side <= 1; side += 2)
            {
                var post = new GameObject("Post " + (row + 1), root);
                post.Transform.LocalPosition = new Vector3(side * ((layout.Width / 2f) + 0.1f), floor + (height / 2f), 0.3f);
                post.Transform.LocalScale = new Vector3(0.12f, height, 0.12f);
                post.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            }
        }
    }
}
